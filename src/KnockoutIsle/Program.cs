using System.CommandLine;
using KnockoutIsle;

var parsed = LaunchOptions.Command.Parse(args, LaunchOptions.Parsing);
if (parsed.Errors is [var error, ..])
{
    Console.Error.WriteLine($"KnockoutIsle: {error.Message} (--help lists the options)");
    return 2;
}
// --help and --version are the library's actions; anything else runs the game.
if (parsed.Action is not null)
    return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
return GameHost.Run(LaunchOptions.From(parsed));
