using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A picture that follows or marks the pointer: a texture, or a sprite sheet played as an animation, with a size
/// and a click point. Frames are numbered from the sheet's top left, row by row; texture coordinates have their
/// origin at the bottom left. Frame textures and sprites are cut lazily and kept until the caches are cleared.
/// </summary>
[Serializable]
public class CursorIconBase
{
    // When the delta time is about zero (game time stands still), an animation still moves this much a call.
    private const float StillTimeStep = 0.02f;

    public Texture2D? texture;
    public bool isAnimated;
    public int numFrames = 1;
    public int numRows = 1;
    public int numCols = 1;
    /// <summary>Drawn size as a fraction of the screen's width.</summary>
    public float size = 0.015f;
    /// <summary>Frames a second at frame speed 1.</summary>
    public float animSpeed = 4f;
    public bool endAnimOnLastFrame;
    public bool skipFirstFrameWhenLooping;
    /// <summary>Where the picture sits against the pointer, in sizes: left by x and up by y from centred; the system cursor's hot spot.</summary>
    public Vector2 clickOffset;
    /// <summary>Speed factor per frame; missing entries count as 1.</summary>
    public float[] frameSpeeds = Array.Empty<float>();
    public bool alwaysAnimate;

    [NonSerialized] public string uniqueIdentifier = "";
    [NonSerialized] public float frameIndex;
    [NonSerialized] public float frameWidth = -1f;
    [NonSerialized] public float frameHeight = -1f;
    [NonSerialized] public Sprite?[]? sprites;
    [NonSerialized] public Texture2D?[]? textures;
    [NonSerialized] public Texture2D? texture2D;
    [NonSerialized] public Rect firstFrameRect;
    [NonSerialized] private Sprite? wholeSprite;

    /// <summary>The texture, when it is a plain two-dimensional texture; looked up on first use.</summary>
    public Texture2D? Texture2D
    {
        get
        {
            if (texture2D == null && IsPlainTexture(texture)) texture2D = texture;
            return texture2D;
        }
    }

    public string GetName() => uniqueIdentifier;

    // A sheet without columns or rows has no layout to play: it shows its first (whole) frame.
    private bool HasSheetLayout => numCols >= 1 && numRows >= 1;
    private int Columns => Math.Max(1, numCols);
    private int Rows => Math.Max(1, numRows);

    // ---- animation ----

    /// <summary>Sets up an animated icon's frame size and play position.</summary>
    public void Reset()
    {
        if (!isAnimated) return;
        if (numFrames < 1)
        {
            TWDebug.LogWarning("Cannot have an animated cursor with less than one frame!");
            return;
        }
        if (!HasSheetLayout)
            TWDebug.LogWarning("Cannot animate cursor texture '" + TextureName + "' with " + numCols + " columns and " + numRows
                               + " rows - its first frame is shown instead.");
        frameIndex = 0f;
        frameWidth = 1f / Columns;
        frameHeight = 1f / Rows;
        if (animSpeed < 0f) animSpeed = 0f;
        firstFrameRect = new Rect(0f, 1f - frameHeight, frameWidth, frameHeight);
    }

    /// <summary>The texture coordinates of the current frame, after moving the animation on by the frame's time.</summary>
    public Rect GetAnimatedRect()
    {
        if (frameWidth < 0f) Reset();
        if (!HasSheetLayout)
        {
            frameIndex = 0f;
            return CellRect(1, 1);
        }

        if (frameIndex < 0f) frameIndex = 0f;
        else if (frameIndex < numFrames && !(endAnimOnLastFrame && frameIndex >= numFrames - 1))
        {
            int current = (int)MathF.Floor(frameIndex);
            float speed = current >= 0 && current < frameSpeeds.Length ? frameSpeeds[current] : 1f;
            float dt = Time.DeltaTime;
            if (MathF.Abs(dt) < 1e-6f) dt = StillTimeStep;
            frameIndex += speed * dt * animSpeed;
        }

        var (c, r) = Cell((int)MathF.Floor(frameIndex));
        if (frameIndex >= numFrames)
        {
            if (endAnimOnLastFrame)
            {
                frameIndex = numFrames - 1;
                (c, r) = Cell(numFrames - 1);
            }
            else if (skipFirstFrameWhenLooping && numFrames > 1)
            {
                frameIndex = 1f;
                (c, r) = Cell(1);
            }
            else
            {
                frameIndex = 0f;
                (c, r) = (1, 1);
            }
        }

        if (texture != null) uniqueIdentifier = TextureName + c + r;
        return CellRect(c, r);
    }

    /// <summary>The texture coordinates of a given frame, without moving the animation; a frame past the end is the first.</summary>
    public Rect GetAnimatedRect(int _frameIndex)
    {
        if (frameWidth < 0f && frameHeight < 0f) Reset();
        if (_frameIndex < 0) return GetAnimatedRect();
        if (!HasSheetLayout || _frameIndex >= numFrames) return CellRect(1, 1);
        var (c, r) = Cell(_frameIndex);
        return CellRect(c, r);
    }

    /// <summary>Column and row (from 1, rows from the top) of a frame.</summary>
    private (int column, int row) Cell(int frame)
    {
        int c = Math.Max(0, frame) + 1, r = 1;
        int columns = Columns;
        r += (c - 1) / columns;
        c = (c - 1) % columns + 1;
        return (c, r);
    }

    private Rect CellRect(int c, int r)
    {
        float w = frameWidth > 0f ? frameWidth : 1f / Columns;
        float h = frameHeight > 0f ? frameHeight : 1f / Rows;
        return new Rect(w * (c - 1), h * (Rows - r), w, h);
    }

    // ---- drawing ----

    /// <summary>Draws the icon around a point in screen pixels (from the bottom left); the GUI pass only. Returns the texture drawn.</summary>
    public Texture2D? Draw(Vector2 centre, bool canAnimate)
    {
        if (texture == null || !Gui.InPass) return null;

        float s = size;
        var cursorManager = KickStarter.cursorManager;
        if (EngineObject.Exists(cursorManager) && cursorManager.cursorRendering == CursorRendering.Hardware && TWScreen.width > 0)
            s = (float)texture.Width / TWScreen.width;

        var rect = KelpGame.GUIBox(centre, s);
        rect = new Rect(rect.X - clickOffset.X * rect.Width, rect.Y - clickOffset.Y * rect.Height, rect.Width, rect.Height);

        if (isAnimated && numFrames >= 1 && World.Current.IsPlaying)
        {
            if (!IsPlainTexture(texture))
            {
                TWDebug.LogWarning("Cannot animate texture " + TextureName + " as it is not a Texture2D.");
            }
            else
            {
                // The GUI pass runs once per input event and once to repaint: the animation moves on only in the repaint.
                if (Gui.CurrentEvent.Type != GuiEventType.Repaint) return texture;
                AdvanceForDrawing(canAnimate);
                // The sheet is drawn with the frame's coordinates: no frame texture needs to be cut for this.
                Gui.DrawTextureWithTexCoords(rect, texture, GetAnimatedRect(), true);
                return texture;
            }
        }

        Gui.DrawTexture(rect, texture, ScaleMode.ScaleToFit, true);
        return texture;
    }

    private void AdvanceForDrawing(bool canAnimate)
    {
        if (canAnimate || alwaysAnimate)
        {
            if (skipFirstFrameWhenLooping && frameIndex < 1f) frameIndex = 1f;
        }
        else frameIndex = 0f;
    }

    /// <summary>Draws the icon into a rectangle, as interaction menus do: animated only while active (or always).</summary>
    public void DrawAsInteraction(Rect rect, bool isActive)
    {
        if (texture == null || !Gui.InPass) return;
        if (isAnimated && numFrames >= 1)
        {
            if (!World.Current.IsPlaying)
            {
                Reset();
                Gui.DrawTextureWithTexCoords(rect, texture, firstFrameRect, true);
            }
            else if (isActive || alwaysAnimate) Gui.DrawTextureWithTexCoords(rect, texture, GetAnimatedRect(), true);
            else
            {
                if (frameWidth < 0f) Reset();
                Gui.DrawTextureWithTexCoords(rect, texture, firstFrameRect, true);
                frameIndex = 0f;
            }
            return;
        }
        Gui.DrawTexture(rect, texture, ScaleMode.StretchToFill, true);
    }

    // ---- frame textures ----

    /// <summary>
    /// The current frame as a texture of its own (the system cursor needs one). Each frame is cut once and kept,
    /// so a caller asking every frame gets the same texture back until the frame changes.
    /// </summary>
    public Texture2D? GetAnimatedTexture(bool canAnimate = true)
    {
        var sheet = Texture2D;
        if (sheet == null) return null;
        if (!isAnimated) return sheet;
        if (frameWidth < 0f && frameHeight < 0f) Reset();

        var uv = canAnimate || alwaysAnimate ? GetAnimatedRect() : GetAnimatedRect(0);
        int frame = canAnimate || alwaysAnimate ? Math.Max(0, (int)MathF.Floor(frameIndex)) : 0;

        if (textures != null && frame < textures.Length && EngineObject.Exists(textures[frame])) return textures[frame];
        var cut = CutFrame(sheet, uv, frame);
        if (cut == null) return sheet;
        if (textures == null || textures.Length <= frame) Array.Resize(ref textures, frame + 1);
        textures[frame] = cut;
        return cut;
    }

    private static Texture2D? CutFrame(Texture2D sheet, Rect uv, int frameNumber)
    {
        int x = (int)MathF.Floor(uv.X * sheet.Width);
        int yFromBottom = (int)MathF.Floor(uv.Y * sheet.Height);
        int w = (int)MathF.Floor(uv.Width * sheet.Width);
        int h = (int)MathF.Floor(uv.Height * sheet.Height);
        if (w <= 0 || h <= 0) return null;
        if (!sheet.IsReadable)
        {
            TWDebug.LogWarning("Cannot read texture '" + sheet.Name + "' - it may need to be set to type 'Advanced' and have 'Read/Write Enabled' checked.");
            return null;
        }

        // Pixels are kept in rows from the top.
        int top = sheet.Height - yFromBottom - h;
        var source = sheet.GetPixels32();
        var block = new Color32[w * h];
        for (int row = 0; row < h; row++)
        {
            int sy = Math.Clamp(top + row, 0, sheet.Height - 1);
            for (int col = 0; col < w; col++)
            {
                int sx = Math.Clamp(x + col, 0, sheet.Width - 1);
                block[row * w + col] = source[sy * sheet.Width + sx];
            }
        }
        var frame = new Texture2D(w, h) { Name = sheet.Name + "_" + frameNumber, FilterMode = sheet.FilterMode };
        frame.SetPixels32(block);
        frame.Apply();
        return frame;
    }

    // ---- sprites ----

    /// <summary>The whole texture as a sprite, pivot in the centre.</summary>
    public Sprite? GetSprite()
    {
        var sheet = Texture2D;
        if (sheet == null) return null;
        if (wholeSprite == null || !EngineObject.Exists(wholeSprite))
            wholeSprite = new Sprite(sheet, new Rect(0, 0, sheet.Width, sheet.Height), new Vector2(0.5f, 0.5f)) { Name = sheet.Name + "_0" };
        return wholeSprite;
    }

    /// <summary>The sprite of one frame of the sheet.</summary>
    public Sprite? GetAnimatedSprite(int _frameIndex)
    {
        var sheet = Texture2D;
        if (sheet == null) return null;
        int frame = Math.Max(0, _frameIndex);
        if (sprites != null && frame < sprites.Length && EngineObject.Exists(sprites[frame])) return sprites[frame];

        var uv = GetAnimatedRect(frame);
        var pixels = new Rect(uv.X * sheet.Width, (1f - uv.Y - uv.Height) * sheet.Height, uv.Width * sheet.Width, uv.Height * sheet.Height);
        var sprite = new Sprite(sheet, pixels, new Vector2(0.5f, 0.5f)) { Name = sheet.Name + "_" + frame };
        if (sprites == null || sprites.Length <= frame) Array.Resize(ref sprites, frame + 1);
        sprites[frame] = sprite;
        return sprite;
    }

    /// <summary>The sprite to show now: the whole texture, or the current frame of an animation (moving on when active).</summary>
    public Sprite? GetAnimatedSprite(bool isActive)
    {
        if (!isAnimated) return GetSprite();
        if (!World.Current.IsPlaying) return GetAnimatedSprite(0);
        AdvanceForDrawing(isActive);
        GetAnimatedRect();
        return GetAnimatedSprite((int)MathF.Floor(frameIndex));
    }

    // ---- caches and copies ----

    public void ClearSprites()
    {
        sprites = null;
        wholeSprite = null;
    }

    public void ClearCache()
    {
        textures = null;
        texture2D = null;
        ClearSprites();
    }

    public void ReplaceTexture(Texture2D? newTexture)
    {
        if (ReferenceEquals(texture, newTexture)) return;
        texture = newTexture;
        ClearCache();
    }

    /// <summary>Gives every frame a speed entry, keeping those there and filling new ones with 1.</summary>
    public void SyncFrameSpeeds()
    {
        int count = Math.Max(0, numFrames);
        int old = frameSpeeds.Length;
        if (old == count) return;
        var speeds = frameSpeeds;
        Array.Resize(ref speeds, count);
        for (int i = old; i < count; i++) speeds[i] = 1f;
        frameSpeeds = speeds;
    }

    public void Copy(CursorIconBase other)
    {
        if (other == null) return;
        ReplaceTexture(other.texture);
        isAnimated = other.isAnimated;
        numFrames = other.numFrames;
        numRows = other.numRows;
        numCols = other.numCols;
        animSpeed = other.animSpeed;
        endAnimOnLastFrame = other.endAnimOnLastFrame;
        skipFirstFrameWhenLooping = other.skipFirstFrameWhenLooping;
        size = other.size;
        clickOffset = other.clickOffset;
        alwaysAnimate = other.alwaysAnimate;
        frameSpeeds = (float[])(other.frameSpeeds ?? Array.Empty<float>()).Clone();
        Reset();
    }

    private string TextureName => texture?.Name ?? "";

    private static bool IsPlainTexture(Texture2D? candidate) => candidate != null && candidate.GetType() == typeof(Texture2D);
}
