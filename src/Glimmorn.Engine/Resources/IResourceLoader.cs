using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;

namespace Glimmorn.Engine.Resources;

/// <summary>What panels, pools and managers load by asset name. Main thread; failures are logged, never thrown.</summary>
public interface IResourceLoader
{
    /// <summary>The sprite for a name; a labelled placeholder (never null) when nothing has that name.</summary>
    Sprite LoadSprite(string name);

    /// <summary>A fresh node tree from the template's builder; null (logged) for an unknown template.</summary>
    Node? Instantiate(string templateName);

    /// <summary>A packaged text file ("Template/LanguageTemplate"); null (logged) when missing.</summary>
    TextAsset? LoadTextAsset(string name);

    /// <summary>A sound by name ("btn_click3"); null (logged once) when missing.</summary>
    AudioClip? LoadAudioClip(string name);

    /// <summary>A font by resource name ("sairacondensed_bold", "SairaCondensedBold", "thaigeneral"); null when missing.</summary>
    FontFace? LoadFont(string name);
}
