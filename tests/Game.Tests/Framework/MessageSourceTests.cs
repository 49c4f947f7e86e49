/*
 * Guards a coding rule by reading the game's own source with regular expressions. One scanner
 * takes a file name and its code and returns a line for each breach: positional listeners, calls
 * to the untyped bus, and direct listening on the bus. The main test runs it over the source tree,
 * and two others feed it snippets that must and must not be reported. The last test checks by
 * reflection that the bus and the listener sets accept no argument arrays.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Olvane;

namespace Game.Tests.Framework;

/// <summary>
/// Messages carry typed payloads and the game listens only through <see cref="MsgListeners"/>: the code is read to
/// keep it so, since a listener that reads an argument list by position would still compile.
/// </summary>
public sealed partial class MessageSourceTests
{
    // A parameter list that holds both a message kind and a list of loose objects: the shape of a positional listener.
    [GeneratedRegex(@"\((?=[^()]*\bMsgType\s+\w+)(?=[^()]*\bobject\s*\??\s*\[\s*\])[^()]*\)")]
    private static partial Regex PositionalListener();

    /// <summary>
    /// The word boundaries keep the typed Send from matching, as only the whole name SendMsg
    /// counts.
    /// </summary>
    [GeneratedRegex(@"\b(?:SendMsg|EventListenerDelegate)\b")]
    private static partial Regex OldBusCall();

    /// <summary>
    /// Matches a listen call made on the bus instance itself, or on a plain name that is captured
    /// as "bus". The second form also hits unrelated objects with an Add or Remove method, so the
    /// scanner must check the captured name.
    /// </summary>
    [GeneratedRegex(@"(?:MsgCenter<MsgType>\.Instance|\b(?<bus>\w+))\s*\.\s*(?:On|Off|Add|Remove)\s*(?:<[^<>()]*>)?\s*\(")]
    private static partial Regex BusListen();

    /// <summary>
    /// Finds the names a file gives to the bus, as in "center =
    /// MsgCenter&lt;MsgType&gt;.Instance;". A bus passed in as a parameter is not found this way.
    /// </summary>
    [GeneratedRegex(@"\b(?<name>\w+)\s*=\s*(?:Olvane\.)?MsgCenter<MsgType>\.Instance\s*;")]
    private static partial Regex BusVariable();

    /// <summary>
    /// These two files may call the bus's listening methods directly; the other two checks still
    /// apply to them.
    /// </summary>
    private static readonly string[] BusFiles = { "MsgListeners.cs", "MsgCenter.cs" };

    internal static List<string> Problems(string file, string code)
    {
        var problems = new List<string>();
        foreach (Match m in PositionalListener().Matches(code))
        {
            problems.Add(file + ": reads a message by position: " + m.Value);
        }

        foreach (Match m in OldBusCall().Matches(code))
        {
            problems.Add(file + ": uses the untyped bus: " + m.Value);
        }

        if (!BusFiles.Contains(Path.GetFileName(file)))
        {
            // Names are gathered per file and not per scope, so a name given to the bus anywhere
            // in a file counts as the bus throughout it.
            var buses = BusVariable().Matches(code).Select(m => m.Groups["name"].Value).ToHashSet(StringComparer.Ordinal);
            foreach (Match m in BusListen().Matches(code))
            {
                // No captured name means the instance was used directly. Otherwise the name must
                // be a known bus: "center.Remove(" is reported after "center =
                // MsgCenter<MsgType>.Instance;", while "list.Add(" is not.
                if (!m.Groups["bus"].Success || buses.Contains(m.Groups["bus"].Value))
                {
                    problems.Add(file + ": listens on the bus without MsgListeners: " + m.Value);
                }
            }
        }

        return problems;
    }

    [Fact]
    public void The_game_reads_no_message_by_position_and_listens_only_through_listener_sets()
    {
        var problems = new List<string>();
        var files = SourceTree.CSharpFiles("").ToList();
        // Without this floor an empty or wrong folder would give no problems and the test would
        // pass having read nothing.
        Assert.True(files.Count > 100, "the game's source was not found next to the tests");
        foreach (var file in files)
        {
            // The text goes through CodeOnly before it is scanned, while the relative path serves
            // to name the file in the report.
            problems.AddRange(Problems(Path.GetRelativePath(SourceTree.GameFolder(""), file), SourceTree.CodeOnly(File.ReadAllText(file))));
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("private void OnGold(MsgType type, object[]? args) => Fly(args![0]);", "reads a message by position")]
    [InlineData("void On(object[] args, MsgType kind) { }", "reads a message by position")]
    [InlineData("MsgCenter<MsgType>.Instance.SendMsg(MsgType.GoldChange, pos);", "uses the untyped bus")]
    [InlineData("MsgCenter<MsgType>.Instance.On(MsgType.GoldChange, Redraw);", "listens on the bus without MsgListeners")]
    [InlineData("var center = MsgCenter<MsgType>.Instance;\ncenter.Remove(MsgType.GoldChange, Redraw);", "listens on the bus without MsgListeners")]
    public void Each_way_back_to_untyped_messages_is_found(string code, string problem) =>
        Assert.Contains(Problems("Some.cs", code), p => p.Contains(problem, StringComparison.Ordinal));

    [Fact]
    public void Typed_sends_listener_sets_and_other_index_reads_pass()
    {
        // Each line comes close to a pattern: a bus variable used only to send, a listener set
        // with On calls, an index into args, and an argument list passed on without a message
        // kind.
        const string code = """
            var center = MsgCenter<MsgType>.Instance;
            center.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.ServeTable));
            listeners = new MsgListeners().On<StaffMsg>(MsgType.EmployStaff, OnEmploy).On(MsgType.GoldChange, Redraw);
            var keyList = MakeGenericType(args[0]);
            callback(go, requestArgs);
            """;
        Assert.Empty(Problems("Some.cs", code));
    }

    [Fact]
    public void The_bus_and_the_listener_sets_take_no_loose_argument_lists()
    {
        foreach (var type in new[] { typeof(MsgCenter<MsgType>), typeof(MsgListeners) })
        {
            // Private methods are included, and inherited ones are left out so that only what the
            // two types declare is judged.
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                foreach (var p in method.GetParameters())
                {
                    // Looks one level into generic parameters, so a callback such as
                    // Action<object[]> is refused as well as a bare array.
                    var loose = p.ParameterType == typeof(object[]) || (p.ParameterType.IsGenericType && p.ParameterType.GetGenericArguments().Contains(typeof(object[])));
                    Assert.False(loose, type.Name + "." + method.Name + " takes " + p.ParameterType.Name);
                }
            }
        }
    }
}
