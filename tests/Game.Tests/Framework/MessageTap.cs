using System.Reflection;
using Olvane;

namespace Game.Tests.Framework;

/// <summary>Hears messages of any kind with their payload (boxed, null for a kind without data), for tests that check what was sent.</summary>
internal static class MessageTap
{
    private static readonly MethodInfo Typed = typeof(MessageTap).GetMethod(nameof(OnTyped), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static void On(MsgType kind, Action<MsgType, object?> heard)
    {
        var payload = MsgCenter<MsgType>.PayloadOf(kind);
        if (payload == null)
        {
            MsgCenter<MsgType>.Instance.On(kind, () => heard(kind, null));
        }
        else
        {
            Typed.MakeGenericMethod(payload).Invoke(null, new object[] { kind, heard });
        }
    }

    private static void OnTyped<TPayload>(MsgType kind, Action<MsgType, object?> heard) =>
        MsgCenter<MsgType>.Instance.On<TPayload>(kind, p => heard(kind, p));
}
