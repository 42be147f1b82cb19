namespace Glimmorn.Game.Gameplay.Solver;

/// <summary>One pour of the solver, {from, to}; <c>p[0]</c> is the source and <c>p[1]</c> the target.</summary>
public readonly record struct AutoSolvePour(int From, int To)
{
    public int this[int i] => i == 0 ? From : To;

    public int[] ToArray() => [From, To];

    public override string ToString() => $"{{{From}, {To}}}";
}
