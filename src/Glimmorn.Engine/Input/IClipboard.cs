namespace Glimmorn.Engine.Input;

/// <summary>The system clipboard as text (the window supplies the real one).</summary>
public interface IClipboard
{
    string? GetText();

    void SetText(string text);
}
