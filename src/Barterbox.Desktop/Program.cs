/*
 * Passes the arguments and console streams to DesktopCommand.Run, whose result becomes the process
 * exit code.
 */
using Barterbox.Desktop.Cli;

namespace Barterbox.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopCommand.Run(args, Console.Out, Console.Error);
}
