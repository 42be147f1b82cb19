/*
 * Steps a TubeBoardScene headlessly, renders its draw list through a RendererWindow and compares
 * single pixels of the returned frame with palette colours. Sample points are worked out in world
 * units from the nodes' positions and sizes, and At maps them to window pixels, so they follow the
 * layout. The board moves on only in scene.Run, so the times given there decide which moment of an
 * animation a frame shows. Changing an animation's length or the proportions of the art can
 * therefore move a check off its target.
 */
using System.Numerics;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Rendering;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.View;

namespace Glimmorn.Desktop.Tests.Gameplay;

/// <summary>
/// The tube views in a real window: a selected tube lifted, a pour with its stream between the tubes, and a
/// completed tube with its stopper and firework, each checked at known pixels. The frames are written as PNGs to
/// the folder named by GLIMMORN_SHOTS (else a temporary one).
/// </summary>
[Collection("window")]
public class TubeViewWindowTests
{
    /// <summary>
    /// Passed as the clear colour of each render, so a close match means that nothing visible was
    /// drawn there. Its channels are 43, 30 and 74, a sum of 147, which the brightness limits below
    /// can be compared with.
    /// </summary>
    private static readonly Pixel Background = new(0x2B, 0x1E, 0x4A);

    /// <summary>
    /// The id is the number used for a cell in the level data; channels from 0 to 1 are scaled to
    /// bytes, so 0.5 gives 128.
    /// </summary>
    private static Pixel Palette(int id)
    {
        var c = GamePalette.Default[id];
        return new Pixel((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255));
    }

    /// <summary>
    /// The tolerance holds for each channel by itself, not for the sum: with 3, a red of 43 accepts
    /// 40 to 46.
    /// </summary>
    private static void AssertNear(Pixel expected, Pixel actual, int tolerance, string what) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{what}: expected {expected}, got {actual}");

    private static Pixel At(RendererWindow.Frame frame, Vector2 world)
    {
        var (x, y) = TubeBoardScene.Pixel(world);
        return frame[x, y];
    }

    [WindowFact]
    public void SelectionLiftThenAPourWithItsStreamThenACompletedTube()
    {
        // Colour 1 has three cells: tube 2 completes with the second pour.
        using var scene = new TubeBoardScene([2, 3, 1, 1], [3, 2, 1], [], [2, 3, 2, 3]);
        using var window = new RendererWindow(540, 960);
        var source = scene.Board[0];
        var target = scene.Board[2];
        var other = scene.Board[3];
        // Read before the first tap, so the later checks measure from the tube's resting place.
        var home = source.Node.Position;
        // Taken from tube 0 but also used for tubes 2 and 3, which works because the four tubes
        // stand in one row.
        var bottom = home.Y - (source.ImgTube.Node.Size.Y / 2f);

        // 1. The selected tube stands 60 higher: below its lifted bottom is the background, where an unlifted tube
        // still shows its bottom liquid.
        scene.Board.Tap(0);
        scene.Run(0.2f);
        var lifted = window.Render(scene.DrawList(), Background);
        RendererWindow.Save(lifted, "tube-select.png");
        AssertNear(Background, At(lifted, new Vector2(home.X, bottom + 30f)), 3, "under the lifted tube");
        AssertNear(Palette(2), At(lifted, new Vector2(other.Node.Position.X, bottom + 30f)), 6, "bottom cell of an unlifted tube");
        AssertNear(Palette(2), At(lifted, new Vector2(home.X, bottom + 60f + 50f)), 6, "bottom cell of the lifted tube");
        // 60 is the lift, 12 the distance from the tube's bottom edge to its first cell, and 3.5
        // cell heights reach the middle of the fourth cell.
        AssertNear(Palette(1), At(lifted, new Vector2(home.X, bottom + 60f + 12f + (3.5f * TubeArt.CellHeight))), 6, "top cell of the lifted tube");

        // 2. Mid-pour: the stream falls from the pour point into the target, which is a quarter full; the source has
        // left its place.
        scene.Board.Tap(2);
        scene.Run(0.8f);
        var pouring = window.Render(scene.DrawList(), Background);
        RendererWindow.Save(pouring, "tube-pour.png");
        var pourPoint = target.ImgPullTubePos.Position;
        var mouth = target.Node.Position.Y + (target.ImgTube.Node.Size.Y / 2f);
        // Halfway between the pour point and the target's rim, where only the stream can give this
        // colour; the next check, 40 units (20 pixels) to the side, shows that the stream is
        // narrow.
        AssertNear(Palette(1), At(pouring, new Vector2(pourPoint.X, (pourPoint.Y + mouth) / 2f)), 8, "stream between the tubes");
        AssertNear(Background, At(pouring, new Vector2(pourPoint.X + 40f, (pourPoint.Y + mouth) / 2f)), 3, "beside the stream");
        AssertNear(Palette(1), At(pouring, new Vector2(target.Node.Position.X + 30f, bottom + 40f)), 8, "the target's rising liquid");
        AssertNear(Background, At(pouring, new Vector2(home.X, home.Y)), 3, "the source's empty place");
        // While it pours, the source's tube image hangs under the board's shared pull layer
        // instead of its own view.
        Assert.Same(scene.Board.PullLayer, source.ImgTube.Node.Parent);

        // 3. The second pour completes the target: its stopper sits on the rim, the firework flies above it.
        scene.Run(1.4f);
        scene.Board.Tap(1);
        scene.Board.Tap(2);
        scene.Run(1.3f);
        Assert.True(target.isComplete);
        var complete = window.Render(scene.DrawList(), Background);
        RendererWindow.Save(complete, "tube-complete.png");
        var cover = target.CoverAnimSkeleton.Node;
        var stopper = 0;
        var samples = 0;
        // A grid of 21 by 7 points, 147 in all, on the stopper's lower part. At least 74 must be
        // orange-brown, which leaves room for shading and edges.
        for (var dx = -50f; dx <= 50f; dx += 5f)
        {
            for (var dy = -18f; dy <= 0f; dy += 3f)
            {
                var c = At(complete, cover.Position + new Vector2(dx, dy));
                samples++;
                stopper += c.R > 170 && c.G is > 95 and < 170 && c.B < 120 ? 1 : 0;
            }
        }

        Assert.True(stopper > samples / 2, $"stopper pixels {stopper} of {samples}");
        AssertNear(Palette(1), At(complete, new Vector2(target.Node.Position.X + 25f, bottom + 12f + (2.5f * TubeArt.CellHeight))), 8, "third cell of the completed tube");
        // The wide tolerance allows for the glass drawn over the background.
        AssertNear(Background, At(complete, new Vector2(target.Node.Position.X + 25f, bottom + 12f + (3.5f * TubeArt.CellHeight))), 40, "empty fourth cell (glass only)");
        var sparks = 0;
        // The grid starts 40 units above the cover's position, to keep the stopper out of the
        // count. A spark needs a channel sum above 450, about three times that of the background.
        for (var dx = -200f; dx <= 200f; dx += 4f)
        {
            for (var dy = 40f; dy <= 400f; dy += 4f)
            {
                var c = At(complete, cover.Position + new Vector2(dx, dy));
                sparks += c.R + c.G + c.B > 450 ? 1 : 0;
            }
        }

        Assert.True(sparks > 8, $"bright firework pixels above the tube: {sparks}");
    }

    [WindowFact]
    public void SpecialTubesShowTheirBadgesInletTintAndHiddenCells()
    {
        // LevelIndex must match the scene's, since the bundle entry is named after it and
        // StartGame asks for it. Key and lock share colour 3, and Contain lists cells from the
        // bottom up.
        var level = new LevelSpecialConfigData
        {
            Id = "window-special",
            LevelIndex = TubeBoardScene.LevelIndex,
            LevelType = LevelType.Special,
            MysteryLevel = true,
            LevelContainTop =
            [
                new() { Index = 0, Contain = [1, 2, 3], Length = 4, KeyType = 3 },
                new() { Index = 1, Contain = [2, 1], Length = 4, LockType = 3 },
                new() { Index = 2, Contain = [], Length = 3, InType = 4 },
                new() { Index = 3, Contain = [4, 4, 1, 2, 3], Length = 5 },
                new() { Index = 4, Contain = [3, 2, 1], Length = 4 },
            ],
        };
        using var scene = new TubeBoardScene(level, LevelType.Special);
        using var window = new RendererWindow(540, 960);
        scene.Run(0.3f);

        var frame = window.Render(scene.DrawList(), Background);
        RendererWindow.Save(frame, "tube-special.png");

        var locked = (TubeSpecialObj)scene.Board[1];
        var lockBadge = locked.ImgLockBg.Node;
        // The symbol fills 0.72 of the badge. Points in it are given in 64-unit art coordinates
        // with y down: (20, 50) becomes -0.1875 of the icon's width and -0.28 of its height from
        // the centre, so left and below.
        var lockIcon = lockBadge.Size * 0.72f;
        AssertNear(Palette(3), At(frame, lockBadge.Position + new Vector2(((20f / 64f) - 0.5f) * lockIcon.X, (0.5f - (50f / 64f)) * lockIcon.Y)), 12, "lock symbol in the key's colour");
        // Scaled by the whole badge, this point lies 0.375 of its height below the centre, just
        // past the icon's edge at 0.36, so the badge's own ground shows.
        AssertNear(new Pixel(40, 34, 70), At(frame, lockBadge.Position + new Vector2(0f, (0.5f - (56f / 64f)) * lockBadge.Size.Y)), 12, "lock badge ground");

        var keyTube = (TubeSpecialObj)scene.Board[0];
        var keyBadge = keyTube.ImgKeyBg.Node;
        var keyIcon = keyBadge.Size * 0.72f;
        AssertNear(Palette(3), At(frame, keyBadge.Position + new Vector2(((20f / 64f) - 0.5f) * keyIcon.X, (0.5f - (22f / 64f)) * keyIcon.Y)), 12, "key symbol");

        // The empty inlet tube is tinted with its inlet colour.
        var inlet = scene.Board[2];
        var inside = At(frame, inlet.Node.Position + new Vector2(25f, 0f));
        var p4 = Palette(4);
        // Only a minimum is asked, red above 58 and green above 45, because the tint is mixed with
        // what lies behind it; colour 4 appears just in the message.
        Assert.True(inside.R > Background.R + 15 && inside.G > Background.G + 15, $"inlet tint {inside} over {Background} toward {p4}");

        // Hidden cells are grey under a question mark; the top cell shows its colour.
        var mystery = scene.Board[3];
        // Already includes the 12 units up to the first cell, unlike bottom in the pour test. The
        // tube has five cells, so 4.5 cell heights reach the middle of the top one.
        var bottom = mystery.Node.Position.Y - (mystery.Node.Size.Y / 2f) + 12f;
        // Sampled 40 units off centre to miss the question mark, which is drawn in the middle.
        AssertNear(new Pixel(128, 128, 128), At(frame, new Vector2(mystery.Node.Position.X + 40f, bottom + (1.5f * TubeArt.CellHeight))), 10, "covered cell");
        AssertNear(Palette(3), At(frame, new Vector2(mystery.Node.Position.X + 40f, bottom + (4.5f * TubeArt.CellHeight))), 10, "top cell");
        var question = At(frame, new Vector2(mystery.Node.Position.X, bottom + (1.5f * TubeArt.CellHeight) - 18f));
        Assert.True(question.R > 200 && question.G > 200 && question.B > 200, $"question mark dot {question}");
    }

    [WindowFact]
    public void A_completion_colour_shows_as_a_chequered_flag_in_that_colour_until_the_tube_is_complete()
    {
        // Tube 0 holds two of the four cells of colour 2, so it is not complete and its flag must
        // show. Tube 2 has an inlet and a completion colour, and tube 1 has neither.
        var level = new LevelSpecialConfigData
        {
            Id = "window-complete",
            LevelIndex = TubeBoardScene.LevelIndex,
            LevelType = LevelType.Special,
            LevelContainTop =
            [
                new() { Index = 0, Contain = [2, 2], Length = 4, CompleteType = 2 },
                new() { Index = 1, Contain = [1, 2, 2], Length = 4 },
                new() { Index = 2, Contain = [], Length = 4, InType = 1, CompleteType = 1 },
                new() { Index = 3, Contain = [1], Length = 4 },
            ],
        };
        using var scene = new TubeBoardScene(level, LevelType.Special);
        using var window = new RendererWindow(540, 960);
        scene.Run(0.3f);

        var frame = window.Render(scene.DrawList(), Background);
        RendererWindow.Save(frame, "tube-complete-colour.png");

        foreach (var (position, colour) in new[] { (0, 2), (2, 1) })
        {
            var tube = (TubeSpecialObj)scene.Board[position];
            var flag = tube.ImgCompleteBg.Node;
            Assert.True(flag.ActiveInHierarchy, $"tube {position}: no flag");
            var icon = flag.Size * 0.72f;
            // Maps 64-unit art coordinates, y down, to world space: (32, 32) is the flag's centre,
            // and (20, 13) lies 0.19 of the width to the left and 0.30 of the height above it.
            Vector2 Art(float x, float y) => flag.Position + new Vector2(((x / 64f) - 0.5f) * icon.X, (0.5f - (y / 64f)) * icon.Y);
            AssertNear(Palette(colour), At(frame, Art(20f, 13f)), 14, $"tube {position}: a light square of the flag in its colour");
            var dark = At(frame, Art(31f, 13f)); // the dark squares, tinted too, stay dark
            // The limit of 120 is below the background's sum of 147, so a pixel where nothing was
            // drawn fails too.
            Assert.True(dark.R + dark.G + dark.B < 120, $"tube {position}: a dark square {dark}");
        }

        // Both badges of tube 2 stand side by side above its rim.
        var both = (TubeSpecialObj)scene.Board[2];
        Assert.True(both.ImgInTypeBg.Node.Position.X < both.ImgCompleteBg.Node.Position.X - 40f);
        Assert.False(((TubeSpecialObj)scene.Board[1]).ImgCompleteBg.Node.ActiveInHierarchy);
    }
}
