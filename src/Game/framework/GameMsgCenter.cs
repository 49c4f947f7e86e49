using Olvane;

/// <summary>The game's named message centre type; the bus in use is the plain <see cref="MsgCenter{T}"/> singleton.</summary>
public class GameMsgCenter : MsgCenter<MsgType>
{
}
