/*
 * Registers each benchmark as a subcommand of one root command, then parses the arguments once and
 * runs the chosen one, whose result becomes the process exit code.
 */
using System.CommandLine;
using Barterbox.Bench;

var root = new RootCommand("Barterbox benchmarks: run one by name: engine, physics, render, ui, game, start or soak.");
root.Subcommands.Add(EngineBenchmark.Command());
root.Subcommands.Add(PhysicsBenchmark.Command());
root.Subcommands.Add(UiBenchmark.Command());
root.Subcommands.Add(GameBenchmark.Command());
root.Subcommands.Add(SoakBenchmark.Command());
root.Subcommands.Add(StartBenchmark.Command());

// The render benchmark reads its own options (--frames, --rounds, --meshes, --width, --height, --msaa).
var render = new Command("render", "Frames per second of the lit renderer beside a bare raylib loop.") { TreatUnmatchedTokensAsErrors = false };
// Undeclared tokens arrive here in order, so "--frames 100" comes through as two strings.
render.SetAction(result => RenderBenchmark.Run([.. result.UnmatchedTokens]));
root.Subcommands.Add(render);
return root.Parse(args).Invoke();
