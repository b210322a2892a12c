using Engine;

namespace TW;

// What subtitle menus show of the speaker: its portrait, animated while it talks.
public partial class Char
{
    /// <summary>The current expression's portrait when expressions are used and it has a texture; else the character's own.</summary>
    public CursorIconBase GetPortrait()
    {
        if (useExpressions && currentExpression?.portraitIcon is { } icon && icon.texture != null) return icon;
        return portraitIcon;
    }

    /// <summary>The portrait's sprite now: the lip-sync frame while lip syncing, the talking frames while the line animates.</summary>
    public Sprite? GetPortraitSprite()
    {
        var portrait = GetPortrait();
        if (portrait.texture == null) return null;
        if (!portrait.isAnimated) return portrait.GetSprite();
        if (isLipSyncing) return portrait.GetAnimatedSprite(GetLipSyncFrame());
        return portrait.GetAnimatedSprite(activeSpeech is not null && activeSpeech.IsAnimating());
    }

    /// <summary>The portrait's frame rectangle in its texture: the lip-sync frame, the running frame while talking, else the first.</summary>
    public Rect GetAnimatedPortraitRect()
    {
        var portrait = GetPortrait();
        if (portrait.texture == null) return Rect.Zero;
        if (isLipSyncing) return portrait.GetAnimatedRect(GetLipSyncFrame());
        if (activeSpeech is not null && activeSpeech.IsAnimating()) return portrait.GetAnimatedRect();
        return portrait.GetAnimatedRect(0);
    }
}
