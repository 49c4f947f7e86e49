/// <summary>The analytics events the world reports; the services implement it and the scene that starts play hands it over.</summary>
public interface IWorldAnalytics
{
    void LoginUserProperty();

    void game_login();

    void game_starup(int level);

    void game_task(int id);

    void game_checkout();

    void game_unlock_food(int id);

    void game_Advanced_food(int id, int level);

    void game_unlock_staff(int unlockid);
}
