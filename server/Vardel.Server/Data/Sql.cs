/*
 * Extension methods on DbConnection that run SQL with named parameters: Command builds the
 * statement, and ExecuteAsync and ScalarLongAsync run it and dispose of it.
 */
using System.Data.Common;

namespace Vardel.Server.Data;

/// <summary>Small helpers so every statement goes through named parameters.</summary>
public static class Sql
{
    /// <summary>
    /// The caller owns the returned command and must dispose of it.
    /// </summary>
    public static DbCommand Command(this DbConnection connection, string text, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = text;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET wants DBNull for an SQL NULL, so an age left out reaches the table as NULL.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public static async Task<int> ExecuteAsync(this DbConnection connection, string text, params (string, object?)[] parameters)
    {
        await using var command = connection.Command(text, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    public static async Task<long?> ScalarLongAsync(this DbConnection connection, string text, params (string, object?)[] parameters)
    {
        await using var command = connection.Command(text, parameters);
        object? value = await command.ExecuteScalarAsync();
        // No row and an SQL NULL both give null; a number of another integer type is widened to
        // long.
        return value is null or DBNull ? null : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }
}
