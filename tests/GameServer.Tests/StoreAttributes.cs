using System.Reflection;
using Xunit.Sdk;

namespace GameServer.Tests;

/// <summary>A row of a storage theory that runs on an SQLite file of its own.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SqliteStoreAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => new[] { new object[] { "sqlite" } };
}

/// <summary>
/// A row of a storage theory that runs on the PostgreSQL server the test script started. Outside the test script
/// (a developer's filtered run) the row is skipped with a message; where the script started the server, or in CI,
/// a missing server fails the row instead, so the second store is never passed over silently.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PostgresStoreAttribute : DataAttribute
{
    public PostgresStoreAttribute()
    {
        if (!TestPostgres.Configured && !TestPostgres.Required)
        {
            Skip = "PostgreSQL is started by ./test.sh (" + TestPostgres.ConnectionVariable + " is not set); run the tests through it to cover the PostgreSQL store";
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => new[] { new object[] { "postgres" } };
}
