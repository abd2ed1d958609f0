/*
 * Turns the arguments into an exit code: 2 for a faulty one, 0 for help, otherwise GameHost.Run's
 * result.
 */
using KnockoutIsle;

var (options, error) = LaunchOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"KnockoutIsle: {error}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
return GameHost.Run(options);
