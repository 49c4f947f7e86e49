/*
 * Builds JSON replies to the two real-name questions from settings and the clock, and hands them
 * to the callback. Each question composes its whole reply on the caller's thread, then passes it
 * to Answer, which delivers it through the shared PendingAnswers. The fields are set once in the
 * constructor, so a question reads no state that another one changes.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Services;

namespace GDT;

/// <summary>
/// The desktop's real-name service: answers from a thread of its own as the phone's service would. Settings choose
/// the answers (read when the service is made): an adult by default, a minor with an allowed window, or a
/// rejection of every identity.
/// </summary>
[DesktopStandIn("there is no real-name service on the desktop; a local one answers as settings say")]
public sealed partial class LocalRealNameService : IRealNameService
{
    /// <summary>"adult", "minor" or "reject".</summary>
    public const string AnswerKey = "RealNameAnswer";

    /// <summary>A minor's allowed window, in seconds from the time of the question.</summary>
    public const string MinorFromKey = "RealNameMinorFrom";
    public const string MinorToKey = "RealNameMinorTo";

    /// <summary>The instruction's kind; 2 forbids play.</summary>
    public const string MinorTypeKey = "RealNameMinorType";

    /// <summary>
    /// These are compared with the setting after it is trimmed and lower-cased, so they must stay
    /// lower case themselves.
    /// </summary>
    public const string Adult = "adult";
    public const string Minor = "minor";
    public const string Reject = "reject";

    public const string BadInputMessage = "请填写正确的姓名和18位身份证号码";
    public const string RejectedMessage = "身份信息核验未通过，请核对后重新提交";

    private readonly IRealNameCallback callback;
    private readonly IClock clock;
    private readonly string answer;
    private readonly int minorFrom;
    private readonly int minorTo;
    private readonly int minorType;
    private readonly Engine.Core.PendingAnswers answers;

    public LocalRealNameService(IRealNameCallback callback, SettingsStore settings, IClock clock, Engine.Core.PendingAnswers answers)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.callback = callback ?? throw new ArgumentNullException(nameof(callback));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.answers = answers ?? throw new ArgumentNullException(nameof(answers));
        // " Minor " becomes "minor". A word outside the three known ones is kept: identification
        // then accepts well-formed input, while the status question falls to its default reply.
        answer = settings.GetString(AnswerKey, Adult).Trim().ToLowerInvariant();
        minorFrom = settings.GetInt(MinorFromKey, -3600);
        minorTo = settings.GetInt(MinorToKey, 3600);
        minorType = settings.GetInt(MinorTypeKey, 1);
    }

    /// <summary>
    /// Checks the shape only: 17 digits, then a digit or X in either case, 18 characters in all.
    /// </summary>
    [GeneratedRegex(@"^\d{17}[\dXx]$", RegexOptions.CultureInvariant)]
    private static partial Regex IdNumber();

    public void JudgeUserIdentification(string user, string id)
    {
        var accepted = answer != Reject;
        var wellFormed = !string.IsNullOrWhiteSpace(user) && id != null && IdNumber().IsMatch(id.Trim());
        // A refusal is carried by result 1 while status stays 0. Malformed input is reported
        // first, so even under "reject" a bad number gets the bad-input message.
        var reply = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["status"] = 0,
            ["result"] = wellFormed && accepted ? 0 : 1,
            ["msg"] = !wellFormed ? BadInputMessage : accepted ? "认证成功" : RejectedMessage,
        });
        Answer(() => callback.onUserIdentificationResponse(reply));
    }

    public void JudgeUserStatus()
    {
        // Unix time in whole seconds, read anew for each question, so a minor's window moves with
        // it: asked at 1000000, the defaults give 996400 to 1003600.
        var now = (long)Math.Round((clock.UtcNow - DateTime.UnixEpoch).TotalSeconds);
        // "reject" has no arm of its own and gets the last reply, status 0 without instructions.
        var reply = answer switch
        {
            Adult => "{\"status\":2,\"instructions\":[]}",
            Minor => JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["status"] = 3,
                ["instructions"] = new[]
                {
                    new Dictionary<string, object>
                    {
                        ["type"] = minorType,
                        ["title"] = "健康游戏提示",
                        ["msg"] = "未成年人仅可在规定时段内游戏",
                        ["login_time"] = now + minorFrom,
                        ["logout_time"] = now + minorTo,
                    },
                },
            }),
            _ => "{\"status\":0,\"instructions\":[]}",
        };
        Answer(() => callback.onUserStatusResponse(reply));
    }

    // Never inside the call that asked, as the phone's service.
    private void Answer(Action reply) => answers.RunOnOwnThread(() =>
    {
        // Catches what the callback throws while taking the reply and reports it to onError on the
        // same thread.
        try
        {
            reply();
        }
        catch (Exception e)
        {
            callback.onError(0, 0, e.Message);
        }
    }, "RealNameService");
}
