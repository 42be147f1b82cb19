using System.Numerics;

namespace Glimmorn.Game.Demos.Visibility;

/// <summary>
/// Darkens a wall and fades it between black and its own colour: towards its colour at 1 a second while
/// <see cref="visible"/> is set (set from outside every frame, cleared by each step), back down to
/// <see cref="lowA"/> at 0.5 a second otherwise. <see cref="MaterialColor"/> is what the wall is drawn with.
/// </summary>
public sealed class VisibilityFader
{
    public Vector4 color;
    public bool visible;
    public float visibilityFactor;
    public float lowA;
    public bool finishedBlack;
    public bool finishedWhite;

    /// <summary>The wall's material colour now (straight RGBA, 0..1).</summary>
    public Vector4 MaterialColor { get; private set; } = new(0f, 0f, 0f, 1f);

    /// <summary>Remembers the material's colour and turns the material black.</summary>
    public void ManualInit(Vector4 materialColor)
    {
        color = materialColor;
        MaterialColor = new Vector4(0f, 0f, 0f, 1f);
    }

    public void SetBlackness(float blackness)
    {
        lowA = blackness;
        MaterialColor = Tinted(Math.Clamp(blackness, 0f, 1f));
        finishedBlack = false;
        finishedWhite = false;
    }

    public void FadeIn() => visible = true;

    public void Step(float deltaTime)
    {
        if (visible)
        {
            if (finishedWhite)
            {
                visible = false;
                return;
            }

            visibilityFactor += deltaTime;
            if (visibilityFactor > 1f)
            {
                finishedWhite = true;
            }

            finishedBlack = false;
        }
        else
        {
            if (finishedBlack)
            {
                return;
            }

            visibilityFactor -= 0.5f * deltaTime;
            if (visibilityFactor < lowA)
            {
                finishedBlack = true;
            }

            finishedWhite = false;
        }

        // Low bound first: a blackness above 1 puts the low bound over 1, which a plain clamp refuses.
        visibilityFactor = visibilityFactor < lowA ? lowA : Math.Min(visibilityFactor, 1f);
        MaterialColor = Tinted(Math.Clamp(visibilityFactor, 0f, 1f));
        visible = false;
    }

    private Vector4 Tinted(float t) => new(t * color.X, t * color.Y, t * color.Z, 1f + (t * (color.W - 1f)));
}
