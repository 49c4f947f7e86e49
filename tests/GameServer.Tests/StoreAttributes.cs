using System.Reflection;
using Xunit.Sdk;

namespace GameServer.Tests;

/// <summary>
/// A row of a storage theory that runs on an SQLite file of its own; with cases, one row for each, the store first.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SqliteStoreAttribute(params string[] cases) : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => StoreRows.Of("sqlite", cases);
}

/// <summary>
/// A row of a storage theory that runs on the PostgreSQL server the test script started; with cases, one row for
/// each. Outside the test script (a developer's filtered run) the rows are skipped with a message; where the script
/// started the server, or in CI, a missing server fails them instead, so the second store is never passed over
/// silently.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PostgresStoreAttribute : DataAttribute
{
    private readonly string[] cases;

    public PostgresStoreAttribute(params string[] cases)
    {
        this.cases = cases;
        if (!TestPostgres.Configured && !TestPostgres.Required)
        {
            Skip = "PostgreSQL is started by ./test.sh (" + TestPostgres.ConnectionVariable + " is not set); run the tests through it to cover the PostgreSQL store";
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => StoreRows.Of("postgres", cases);
}

internal static class StoreRows
{
    public static IEnumerable<object[]> Of(string store, string[] cases) =>
        cases.Length == 0 ? new[] { new object[] { store } } : cases.Select(c => new object[] { store, c });
}
