/// <summary>The world's analytics events, sent through the analytics stand-in.</summary>
public sealed class WorldAnalytics : IWorldAnalytics
{
    /// <summary>
    /// Writes user_setOnce, then user_set with the current star level and diamonds; does nothing
    /// while no Analytics component is live.
    /// </summary>
    public void LoginUserProperty() => Analytics.LoginUserProperty();

    public void game_login() => Analytics.game_login();

    public void game_starup(int level) => Analytics.game_starup(level);

    public void game_task(int id) => Analytics.game_task(id);

    public void game_checkout() => Analytics.game_checkout();

    public void game_unlock_food(int id) => Analytics.game_unlock_food(id);

    /// <summary>
    /// The level goes out under the key "star", and the event is only queued for the late drain,
    /// not tracked.
    /// </summary>
    public void game_Advanced_food(int id, int level) => Analytics.game_Advanced_food(id, level);

    public void game_unlock_staff(int unlockid) => Analytics.game_unlock_staff(unlockid);
}
