/*
 * Picks one texture from a fixed field, the open document or the selected objective, and shows it
 * in one of two ways. With a linked canvas image, LoadUI finds the control and PreDisplay then
 * keeps its sprite in step with GetTexture. Without a canvas, Display draws the same texture
 * straight into the GUI pass. The sprite is cached with the texture it was made from, so it is
 * rebuilt only when that texture changes.
 */
using Engine;

namespace TW;

/// <summary>A menu element that shows an image: fixed, a speaker's portrait, a document's or an objective's texture.</summary>
public class MenuGraphic : MenuElement
{
    public TW_GraphicType graphicType = TW_GraphicType.Normal;
    /// <summary>The image a normal graphic shows.</summary>
    public Texture2D? texture;

    [NonSerialized] private Image? uiImage;
    /// <summary>
    /// The texture shownSprite was built from; the two must change together, or PreDisplay would
    /// keep showing an outdated sprite.
    /// </summary>
    [NonSerialized] private Texture2D? shownTexture;
    [NonSerialized] private Sprite? shownSprite;

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuGraphic();
        copy.Copy(this);
        return copy;
    }

    public override void Declare()
    {
        base.Declare();
        isVisible = true;
        isClickable = false;
        graphicType = TW_GraphicType.Normal;
        texture = null;
        numSlots = 1;
    }

    public override void Copy(MenuElement source)
    {
        // Base settings are taken from any kind of element; the image settings only from another
        // graphic. The linked image and cached sprite are not copied here, so a copy needs its own
        // LoadUI.
        base.Copy(source);
        if (source is not MenuGraphic g) return;
        graphicType = g.graphicType;
        texture = g.texture;
    }

    public override void LoadUI(Menu menu, Canvas? canvas, bool addEventListeners = true)
    {
        uiImage = LinkUIElement<Image>(canvas, linkedUiID);
        // Clearing both halves of the cache makes the next PreDisplay build a sprite afresh for
        // the newly linked image.
        shownTexture = null;
        shownSprite = null;
    }

    public override RectTransform? GetRectTransform(int slot) => EngineObject.Exists(uiImage) ? uiImage.RectTransform : null;

    public override void HideAllUISlots()
    {
        if (EngineObject.Exists(uiImage) && uiImage.SceneObject.ActiveSelf) uiImage.SceneObject.SetActive(false);
    }

    /// <summary>The texture shown now: the fixed one, the open document's or the selected objective's; characters have no image to give yet.</summary>
    public Texture2D? GetTexture()
    {
        // Stays null for a graphic type with no case below.
        Texture2D? shown = null;
        switch (graphicType)
        {
            case TW_GraphicType.Normal:
                shown = texture;
                break;
            case TW_GraphicType.DocumentTexture:
                var documents = KickStarter.runtimeDocuments;
                shown = EngineObject.Exists(documents) ? documents.ActiveDocument?.texture : null;
                break;
            case TW_GraphicType.ObjectiveTexture:
                var objectives = KickStarter.runtimeObjectives;
                shown = EngineObject.Exists(objectives) ? objectives.SelectedObjective?.linkedObjective?.texture : null;
                break;
        }
        // A texture that fails the Exists check becomes plain null, so callers can test with "is
        // null".
        return EngineObject.Exists(shown) ? shown : null;
    }

    public override void PreDisplay(int slot, int languageNumber, bool isActive)
    {
        if (!EngineObject.Exists(uiImage)) return;
        var current = GetTexture();
        // Compares references, so a new sprite is made on a change of texture and not on each
        // call.
        if (!ReferenceEquals(current, shownTexture))
        {
            shownTexture = current;
            shownSprite = current is null ? null : Sprite.Create(current);
        }
        uiImage.sprite = shownSprite;
        // With no sprite the image component is disabled rather than left showing an empty
        // graphic.
        uiImage.Enabled = shownSprite is not null;
    }

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        if (!Gui.InPass) return;
        base.Display(style, slot, zoom, isActive);
        var current = GetTexture();
        if (current is not null) Gui.DrawTexture(ZoomRect(GetSlotRectRelative(slot), zoom), current, ScaleMode.StretchToFill);
    }
}
