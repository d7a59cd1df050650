/*
 * Runs the server from the command line until it is told to shut down. The exit code tells how it
 * ended: 2 for arguments that do not parse, 1 for a data folder problem at startup, 0 after a
 * normal shutdown.
 */
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;

namespace Quintaroo.Server;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var problem))
        {
            await Console.Error.WriteLineAsync(problem);
            await Console.Error.WriteLineAsync(CommandLine.Usage);
            return 2;
        }
        QuintarooServer server;
        try
        {
            // Only a DataFolderException becomes a short message; other startup failures leave
            // Main as exceptions.
            server = await QuintarooServer.StartAsync(options!);
        }
        catch (DataFolderException e)
        {
            await Console.Error.WriteLineAsync("Quintaroo server cannot start: " + e.Message);
            return 1;
        }
        // Disposes the server when Main returns, after the wait below has ended.
        await using var running = server;
        Console.WriteLine(
            $"Quintaroo server listening on {server.BaseUrl}, data in {options!.DataDirectory}"
        );
        await server.WaitForShutdownAsync();
        return 0;
    }
}
