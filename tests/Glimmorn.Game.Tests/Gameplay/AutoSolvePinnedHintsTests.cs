/*
 * Each row builds a shuffled board from its seed, runs a new solver on it, and compares search
 * steps, hint length and a hash of the pours with the stored numbers. ShuffledBoard makes the
 * input and Fingerprint condenses the output, so a change to either breaks the rows just as a
 * change in the solver does. No state passes from one row to the next. A row with length -1 stands
 * for a board where the solver returns null.
 */
using Glimmorn.Game.Gameplay.Solver;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>
/// Hints must not change when the solver is made faster: the pours and the number of search steps on a fixed set
/// of shuffled boards (3 to 14 colours of four cells, two empty tubes, like the normal levels) were taken from
/// the solver as it was and are pinned here.
/// </summary>
public class AutoSolvePinnedHintsTests
{
    // seed, colours, search steps, length of the hint, fingerprint of its pours
    public static TheoryData<int, int, int, int, ulong> Pinned => new()
    {
        { 1, 4, 9, 9, 4080154732310694405UL },
        { 2, 5, 17, 16, 5969448063590150699UL },
        { 3, 6, 19, 19, 16177674948560978224UL },
        { 4, 7, 23, 22, 14785183602234688108UL },
        { 5, 8, 31, 26, 9398595644707488434UL },
        { 6, 9, 30, 29, 7917079470233669726UL },
        { 7, 10, 35, 35, 16353658612710452435UL },
        { 8, 11, 41, 39, 18275050725884302860UL },
        { 9, 12, 177, 40, 14582374454495559100UL },
        { 10, 13, 2127, 50, 1659135537398308156UL },
        { 11, 14, 1580, 47, 12736310699148264764UL },
        { 12, 3, 9, 9, 17057483416662065534UL },
        { 13, 4, 13, 13, 13126227972717497786UL },
        { 14, 5, 15, 15, 722374977611486024UL },
        { 15, 6, 23, 21, 15409194522104347971UL },
        { 16, 7, 37, 25, 4103196826930306803UL },
        { 17, 8, 31, 29, 942513226255350075UL },
        { 18, 9, 43, 33, 3826431500317892265UL },
        { 19, 10, 33, 33, 5129245284887362300UL },
        { 20, 11, 84, 40, 3334667800998724708UL },
        { 21, 12, 147, 38, 2334322715195807052UL },
        { 22, 13, 195, 46, 3094022781488218199UL },
        { 23, 14, 395, 46, 5214524836753334012UL },
        { 24, 3, 13, 12, 1199581327537566924UL },
        { 25, 4, 12, 12, 614031917381255946UL },
        { 26, 5, 19, 19, 14021967847300725000UL },
        { 27, 6, 20, 17, 11222855029960727645UL },
        { 28, 7, 24, 24, 1334769083733094480UL },
        { 29, 8, 35, 31, 3380775234163339521UL },
        { 30, 9, 30, 30, 11601742370900188068UL },
        { 31, 10, 123, 35, 9830832836788071464UL },
        { 32, 11, 280, 41, 2916168271838525864UL },
        { 33, 12, 59, 43, 5454886939687776271UL },
        { 34, 13, 79, 46, 13472823478702229908UL },
        { 35, 14, 8016, -1, 14695981039346656037UL },
        { 36, 3, 9, 9, 4630005446961624936UL },
        { 37, 4, 10, 10, 14546219183021596417UL },
        { 38, 5, 20, 20, 13080992577702422365UL },
        { 39, 6, 21, 21, 11898296505541128959UL },
        { 40, 7, 23, 22, 18184672352807312317UL },
        { 41, 8, 27, 27, 8376893066390282987UL },
        { 42, 9, 63, 31, 4315214460812543709UL },
        { 43, 10, 50, 35, 5905598735931768707UL },
        { 44, 11, 535, 33, 12556106845150563974UL },
        { 45, 12, 1109, 41, 15226946576285664186UL },
        { 46, 13, 56, 49, 6181475808507532364UL },
        { 47, 14, 1694, 50, 9959980099287131092UL },
        { 48, 3, 6, 6, 15454132592564194741UL },
        { 49, 4, 10, 10, 10755579501109891878UL },
        { 50, 5, 17, 17, 14501781874841076754UL },
        { 51, 6, 22, 22, 14765527159657839174UL },
        { 52, 7, 38, 25, 16654377174278467546UL },
        { 53, 8, 33, 27, 253413714051231861UL },
        { 54, 9, 220, 30, 5750528935352833250UL },
        { 55, 10, 76, 38, 1724102244818512071UL },
        { 56, 11, 42, 40, 16027902735029950314UL },
        { 57, 12, 67, 44, 6481431886415967920UL },
        { 58, 13, 50, 47, 14226317034199132812UL },
        { 59, 14, 1424, 49, 16718534560519333805UL },
        { 60, 3, 9, 9, 13620178933740513750UL },
    };

    /// <summary>
    /// The three results are compared as one tuple, so a failure shows all of them together. The
    /// step count catches a search that takes another path yet ends at the same hint.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pinned))]
    public void HintsAndSearchStepsStayAsPinned(int seed, int colours, int advances, int length, ulong fingerprint)
    {
        var solver = new AutoSolveAI { WriteLog = false };

        // The arguments 0 and 500 are part of what is pinned: other values may change the search
        // and so the numbers in the table.
        var pours = solver.Solve(ShuffledBoard(seed, colours), 0, 500);

        // LastStats is read after Solve has filled it. A null hint counts as -1, which keeps it
        // apart from an empty one with length 0, since both give the same fingerprint.
        Assert.Equal((advances, length, fingerprint), (solver.LastStats.Advances, pours?.Count ?? -1, Fingerprint(pours)));
    }

    /// <summary>
    /// The result has colours + 2 tubes: 3 colours give 12 cells, so 3 full tubes and 2 empty ones.
    /// </summary>
    private static List<List<int>> ShuffledBoard(int seed, int colours)
    {
        // The seeded generator is used for one shuffle only. An extra draw before it, or another
        // order of the cells, would give another board for the same seed.
        var random = new Random(seed);
        var cells = Enumerable.Range(1, colours).SelectMany(c => Enumerable.Repeat(c, 4)).ToArray();
        random.Shuffle(cells);
        var board = cells.Chunk(4).Select(t => t.ToList()).ToList();
        board.Add([0, 0, 0, 0]);
        board.Add([0, 0, 0, 0]);
        return board;
    }

    /// <summary>
    /// Hashes the pours in order, by XOR and then multiplication as in 64-bit FNV-1a, so the same
    /// pours in another order give another value in practice.
    /// </summary>
    private static ulong Fingerprint(List<int[]>? pours)
    {
        // With no pours this start value is returned unchanged, as in the row for seed 35.
        var h = 14695981039346656037UL;
        foreach (var pour in pours ?? [])
        {
            // Source and target become one number, so a pour from 2 to 5 gives 2 * 64 + 5 = 133.
            // Pairs stay distinct while the target is below 64, and the largest board here has 16
            // tubes. The product is meant to wrap at 64 bits.
            h = (h ^ (ulong)((pour[0] * 64) + pour[1])) * 1099511628211UL;
        }

        return h;
    }
}
