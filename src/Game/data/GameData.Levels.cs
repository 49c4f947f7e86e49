// The player's level and experience and the restaurant's star level.
public sealed partial class GameData
{
    public int GetPlayerLevel() => data.playerLevel;

    public void SetPlayerLevel(int level)
    {
        data.playerLevel = level;
        SetDirty();
        // The level is stored first, so handlers of both messages already read the new one.
        Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.UpToLevel, level));
        Send(MsgType.PlayerLevelChange, new PlayerLevelMsg(level));
    }

    public int GetPlayerExp()
    {
        if (data.playerExp < 0)
        {
            // A negative value is repaired on reading: a stored -30 becomes 0, which also marks
            // the record and sends PlayerExpChange. The 0 is stored before the message, so a
            // handler that calls this getter does not start the repair again.
            SetPlayerExp(0);
        }

        return data.playerExp;
    }

    public void SetPlayerExp(int exp)
    {
        data.playerExp = exp;
        SetDirty();
        Send(MsgType.PlayerExpChange);
    }

    public int GetStarLevel() => data.starLevel;

    public void SetStarLevel(int level)
    {
        data.starLevel = level;
        SetDirty();
        Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.UpToStarLevel, Dec(level)));
        Send(MsgType.StarLevelChange);
    }
}
