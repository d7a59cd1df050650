using System.Data;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Quintaroo.Server.Data;

/// <summary>
/// The statements every signed write runs (the nonce, the session, the journal, the balance), kept prepared on
/// the connection that runs them. Dapper makes a new command for each call, and SQLite compiles its statement
/// each time; the writer's connection lives as long as the server, so on it each of these is compiled once.
/// A connection is used by one thread at a time, so its commands need no lock.
/// </summary>
internal static class Prepared
{
    private static readonly ConditionalWeakTable<
        SqliteConnection,
        Dictionary<string, SqliteCommand>
    > Commands = new();

    public static int Execute(
        IDbConnection connection,
        IDbTransaction? transaction,
        string sql,
        params ReadOnlySpan<(string Name, object? Value)> values
    ) => Bind(connection, transaction, sql, values).ExecuteNonQuery();

    /// <summary>The first column of the first row; null when there is no row or the value is null.</summary>
    public static object? Scalar(
        IDbConnection connection,
        IDbTransaction? transaction,
        string sql,
        params ReadOnlySpan<(string Name, object? Value)> values
    ) =>
        Bind(connection, transaction, sql, values).ExecuteScalar() is { } value and not DBNull
            ? value
            : null;

    /// <summary>The first row read by <paramref name="read"/>; null when there is none.</summary>
    public static T? Row<T>(
        IDbConnection connection,
        IDbTransaction? transaction,
        string sql,
        Func<SqliteDataReader, T> read,
        params ReadOnlySpan<(string Name, object? Value)> values
    )
        where T : class
    {
        using var reader = Bind(connection, transaction, sql, values).ExecuteReader();
        return reader.Read() ? read(reader) : null;
    }

    private static SqliteCommand Bind(
        IDbConnection connection,
        IDbTransaction? transaction,
        string sql,
        ReadOnlySpan<(string Name, object? Value)> values
    )
    {
        var sqlite = (SqliteConnection)connection;
        var commands = Commands.GetOrCreateValue(sqlite);
        if (!commands.TryGetValue(sql, out var command))
        {
            command = sqlite.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, _) in values)
            {
                command.Parameters.Add(new SqliteParameter { ParameterName = name });
            }
            commands[sql] = command;
        }
        command.Transaction = (SqliteTransaction?)transaction;
        for (var i = 0; i < values.Length; i++)
        {
            command.Parameters[i].Value = values[i].Value ?? DBNull.Value;
        }
        return command;
    }
}
