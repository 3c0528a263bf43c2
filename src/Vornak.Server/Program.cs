/*
 * Runs the server until it shuts down, exiting with 0, or with 1 after a listed configuration,
 * file or database failure.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Options;
using Vornak.Server;

try
{
    await WebService.Build(args, TimeProvider.System).RunAsync();
    return 0;
}
catch (Exception error)
    when (error is OptionsValidationException or IOException or UnauthorizedAccessException or SqliteException)
{
    Console.Error.WriteLine($"The server cannot start: {error.Message}");
    return 1;
}
