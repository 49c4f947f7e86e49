namespace GameServer;

/// <summary>What the store says of a verified login code's key and nonce for its account.</summary>
public enum LoginProof
{
    /// <summary>The account's key (bound now, at its first signed login) and a nonce past its signer's last one.</summary>
    Accepted,

    /// <summary>The account is bound to another key: the code was made by someone without its secret.</summary>
    WrongKey,

    /// <summary>The account's key, but a nonce not past its signer's last one: a code used before, or an older one.</summary>
    Replayed,
}
