namespace Glimmorn.Game.Gameplay.Solver;

/// <summary>What the last search did; machine-independent figures for regression checks and benchmarks.</summary>
public readonly record struct AutoSolveStats(
    int Advances,
    int Backtracks,
    int StartIndexesUsed,
    int MaxDepth,
    int SolutionLength);
