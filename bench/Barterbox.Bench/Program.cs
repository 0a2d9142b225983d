using System.CommandLine;
using Barterbox.Bench;

var root = new RootCommand("Barterbox benchmarks: run one by name, e.g. `physics` or `ui`.");
root.Subcommands.Add(PhysicsBenchmark.Command());
root.Subcommands.Add(UiBenchmark.Command());
return root.Parse(args).Invoke();
