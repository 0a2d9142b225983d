/*
 * Carries the settings of one soak from the command line to SoakRun.
 */
namespace Barterbox.Soak;

public sealed record SoakOptions(int Levels, ulong Seed, string DataDir, bool Restarts, double LevelLimitSeconds);
