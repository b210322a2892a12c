using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Sprite masks. A camera's masks are drawn once a frame into a coverage texture (each mask's sprite cut at its
/// alpha cut-off: a pixel is mask, fully, or not at all); a sprite that interacts with masks is drawn alone into a
/// scratch texture, whose pixels are then kept only inside (or only outside) the coverage, and the scratch is laid
/// over the camera's picture. Where the renderer cannot blend that way, a sprite shown outside the masks is drawn
/// whole and one shown inside them is left out.
/// </summary>
internal sealed unsafe partial class SdlRenderer
{
    /// <summary>A mask's sprite texture with every pixel below the cut-off cleared and every other one solid.</summary>
    private sealed class CutMask
    {
        public required Texture2D Source;
        public required Texture2D Cut;
        public int Level = -1;
    }

    // Cut-offs are taken in steps of 1/64, so a mask that follows a changing value is cut again only on a step.
    private const int CutoffSteps = 64;
    private const int MaxCutMasks = 16;

    private readonly Dictionary<SpriteMask, CutMask> cutMasks = new();
    private readonly List<SpriteMask> goneMasks = new();
    private SDL_Texture* coverage, scratch;
    private int maskTargetWidth, maskTargetHeight;
    private SDL_BlendMode keepOutside, keepInside;
    private bool maskBlendChecked, maskBlendWorks;
    private int maskFrame, coverageFrame = -1;
    private CameraDrawList? coverageList;

    private void DrawMasked(in DrawItem item, SpriteMaskInteraction interaction, CameraDrawList list)
    {
        bool outside = interaction == SpriteMaskInteraction.VisibleOutsideMask;
        // No mask: all of it lies outside the masks, none inside.
        if (list.Masks.Count == 0 || !EnsureMaskTargets(list.TargetWidth, list.TargetHeight))
        {
            if (outside) DrawQuad(item, list.TargetHeight);
            return;
        }

        batch.Flush();
        var previous = SDL_GetRenderTarget(renderer);
        if (coverageFrame != maskFrame || !ReferenceEquals(coverageList, list)) BuildCoverage(list);

        SDL_SetRenderTarget(renderer, scratch);
        batch.Clip(null);
        batch.Clear(new Color(0f, 0f, 0f, 0f));
        DrawQuad(item, list.TargetHeight);
        WholeTarget(coverage, outside ? keepOutside : keepInside, list);
        batch.Flush();

        SDL_SetRenderTarget(renderer, previous);
        RestoreCameraClip(list);
        WholeTarget(scratch, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED, list);
        batch.Flush();
    }

    private void BuildCoverage(CameraDrawList list)
    {
        coverageFrame = maskFrame;
        coverageList = list;
        SDL_SetRenderTarget(renderer, coverage);
        batch.Clip(null);
        batch.Clear(new Color(0f, 0f, 0f, 0f));
        var masks = list.Masks;
        for (int i = 0; i < masks.Count; i++)
        {
            var m = masks[i];
            if (m.Texture == null || !TryCut(m, out var cut) || !textures.TryGet(cut, out var tex, out int tw, out int th)) continue;
            var src = m.SourceRect;
            batch.Add(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND, src.X / tw, src.Y / th, (src.X + src.Width) / tw, (src.Y + src.Height) / th,
                SdlUiRenderer.Flip(m.TopLeft, list.TargetHeight), SdlUiRenderer.Flip(m.BottomLeft, list.TargetHeight),
                SdlUiRenderer.Flip(m.BottomRight, list.TargetHeight), SdlUiRenderer.Flip(m.TopRight, list.TargetHeight), Color.White);
        }
        batch.Flush();
    }

    /// <summary>The mask's texture cut at its cut-off, cut again when the cut-off moves to another step.</summary>
    private bool TryCut(in MaskDrawItem m, out Texture2D cut)
    {
        var source = m.Texture!;
        // A texture read from a file knows its size once its pixels are decoded.
        var from = source.GetPixels32();
        if (!cutMasks.TryGetValue(m.Mask, out var entry) || entry.Source != source || entry.Cut.IsDestroyed
            || entry.Cut.Width != source.Width || entry.Cut.Height != source.Height)
        {
            if (entry != null && !entry.Cut.IsDestroyed) EngineObject.DestroyImmediate(entry.Cut);
            if (cutMasks.Count >= MaxCutMasks) ForgetGoneMasks();
            entry = new CutMask { Source = source, Cut = new Texture2D(source.Width, source.Height) { Name = source.Name + " (mask)" } };
            cutMasks[m.Mask] = entry;
        }
        cut = entry.Cut;
        int level = (int)MathF.Round(m.AlphaCutoff * CutoffSteps);
        if (level == entry.Level) return true;
        entry.Level = level;
        // At or above the cut-off counts: a cut-off of 0 keeps the whole sprite, as it would a single pixel of alpha 0.
        int threshold = (int)MathF.Ceiling(level * 255f / CutoffSteps);
        var to = cut.GetPixels32();
        if (from.Length != to.Length) return false;
        var solid = new Color32(255, 255, 255, 255);
        for (int i = 0; i < from.Length; i++) to[i] = from[i].A >= threshold ? solid : default;
        cut.Apply();
        return true;
    }

    private void ForgetGoneMasks()
    {
        goneMasks.Clear();
        foreach (var (mask, entry) in cutMasks)
        {
            if (EngineObject.Exists(mask)) continue;
            goneMasks.Add(mask);
            if (!entry.Cut.IsDestroyed) EngineObject.DestroyImmediate(entry.Cut);
        }
        foreach (var mask in goneMasks) cutMasks.Remove(mask);
        goneMasks.Clear();
    }

    /// <summary>A texture over the whole target.</summary>
    private void WholeTarget(SDL_Texture* texture, SDL_BlendMode mode, CameraDrawList list)
    {
        float w = list.TargetWidth, h = list.TargetHeight;
        batch.Add(texture, mode, 0f, 0f, 1f, 1f, new Vector2(0f, 0f), new Vector2(0f, h), new Vector2(w, h), new Vector2(w, 0f), Color.White);
    }

    private void RestoreCameraClip(CameraDrawList list)
    {
        var r = list.PixelRect;
        var clip = new SDL_Rect
        {
            x = (int)MathF.Round(r.X), y = list.TargetHeight - (int)MathF.Round(r.Y + r.Height),
            w = (int)MathF.Round(r.Width), h = (int)MathF.Round(r.Height),
        };
        batch.Clip(&clip);
    }

    /// <summary>The coverage and scratch textures at the target's size, and whether the renderer blends as masking needs.</summary>
    private bool EnsureMaskTargets(int width, int height)
    {
        if (maskBlendChecked && !maskBlendWorks) return false;
        if (coverage == null || maskTargetWidth != width || maskTargetHeight != height)
        {
            ReleaseMaskTargets();
            coverage = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, width, height);
            scratch = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, width, height);
            if (coverage == null || scratch == null)
            {
                Log.Error($"Sprite masks: the {width}x{height} drawing textures could not be made ({SdlLog.LastError()}); masked sprites draw unmasked.");
                ReleaseMaskTargets();
                maskBlendChecked = true;
                maskBlendWorks = false;
                return false;
            }
            maskTargetWidth = width;
            maskTargetHeight = height;
            coverageFrame = -1;
        }
        if (!maskBlendChecked)
        {
            maskBlendChecked = true;
            keepOutside = SDL_ComposeCustomBlendMode(SDL_BlendFactor.SDL_BLENDFACTOR_ZERO, SDL_BlendFactor.SDL_BLENDFACTOR_ONE_MINUS_SRC_ALPHA, SDL_BlendOperation.SDL_BLENDOPERATION_ADD,
                SDL_BlendFactor.SDL_BLENDFACTOR_ZERO, SDL_BlendFactor.SDL_BLENDFACTOR_ONE_MINUS_SRC_ALPHA, SDL_BlendOperation.SDL_BLENDOPERATION_ADD);
            keepInside = SDL_ComposeCustomBlendMode(SDL_BlendFactor.SDL_BLENDFACTOR_ZERO, SDL_BlendFactor.SDL_BLENDFACTOR_SRC_ALPHA, SDL_BlendOperation.SDL_BLENDOPERATION_ADD,
                SDL_BlendFactor.SDL_BLENDFACTOR_ZERO, SDL_BlendFactor.SDL_BLENDFACTOR_SRC_ALPHA, SDL_BlendOperation.SDL_BLENDOPERATION_ADD);
            maskBlendWorks = SDL_SetTextureBlendMode(coverage, keepOutside) && SDL_SetTextureBlendMode(coverage, keepInside);
            if (!maskBlendWorks)
            {
                Log.Warning($"Sprite masks: SDL's {SDL_GetRendererName(renderer)} renderer cannot blend them; sprites shown outside masks draw whole and those shown inside do not draw.");
                ReleaseMaskTargets();
                return false;
            }
        }
        return true;
    }

    private void ReleaseMaskTargets()
    {
        if (coverage != null) SDL_DestroyTexture(coverage);
        if (scratch != null) SDL_DestroyTexture(scratch);
        coverage = scratch = null;
        coverageList = null;
        foreach (var entry in cutMasks.Values)
            if (!entry.Cut.IsDestroyed) EngineObject.DestroyImmediate(entry.Cut);
        cutMasks.Clear();
    }
}
