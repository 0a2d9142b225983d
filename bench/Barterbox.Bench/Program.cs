using System.CommandLine;
using Barterbox.Bench;

var root = new RootCommand("Barterbox benchmarks: run one by name, e.g. `physics`.");
root.Subcommands.Add(PhysicsBenchmark.Command());
return root.Parse(args).Invoke();
