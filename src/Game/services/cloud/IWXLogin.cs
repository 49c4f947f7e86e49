/// <summary>A WeChat login as the game-server client polls it: start one, then read the busy flag and the code.</summary>
public interface IWXLogin
{
    /// <summary>The authorisation code of the last successful login; null during a login and after a failure.</summary>
    string? Code { get; }

    bool IsLogining { get; }

    void Login();

    /// <summary>Forgets <paramref name="code"/> once a server login has carried it: a code is good for one login.</summary>
    void Spend(string code);
}
