using Npgsql;

namespace GameServer.Tests;

/// <summary>The PostgreSQL server of the test script, and a fresh database on it for each test.</summary>
internal static class TestPostgres
{
    public const string ConnectionVariable = "QL_TEST_POSTGRES";
    public const string StartedVariable = "QL_TEST_POSTGRES_STARTED";

    public static string? Connection => Environment.GetEnvironmentVariable(ConnectionVariable) is { Length: > 0 } s ? s : null;

    public static bool Configured => Connection != null;

    /// <summary>The test script meant to start it, or this is CI: a missing server is a failure.</summary>
    public static bool Required =>
        Environment.GetEnvironmentVariable(StartedVariable) == "1" || string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>A new, empty database; its connection string.</summary>
    public static async Task<string> FreshDatabaseAsync()
    {
        var admin = Connection ?? throw new InvalidOperationException(
            "PostgreSQL should be running for these tests (" + StartedVariable + "=1 or CI), but " + ConnectionVariable + " is not set: the test script could not start it; see its output.");
        var name = "qingteng_" + Guid.NewGuid().ToString("N");
        await using (var conn = new NpgsqlConnection(admin))
        {
            await conn.OpenAsync();

            // A database name cannot be a parameter; this one is made here from hex digits only.
            await using var cmd = new NpgsqlCommand("CREATE DATABASE " + name, conn);
            await cmd.ExecuteNonQueryAsync();
        }

        return new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString();
    }
}
