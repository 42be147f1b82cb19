namespace Glimmorn.Tools.LevelPack;

/// <summary>
/// What one board measured. Random play: attempts won, attempts that ran into a dead end (no pour left that leads
/// somewhere new) and the mean pours an attempt made. Solver: states searched before its first solution, that
/// solution's length, and how many of the first pours can still be won. Solver figures are -1 where the search ran
/// past its bound, or where they were not asked for.
/// </summary>
public sealed record DifficultyFigures(
    int Colours,
    int Attempts,
    int Wins,
    int DeadEnds,
    double MeanPours,
    int SolverStates,
    int SolutionLength,
    int FirstMoves,
    int WinningFirstMoves,
    double Score)
{
    public double WinShare => Attempts == 0 ? 0 : (double)Wins / Attempts;
}
