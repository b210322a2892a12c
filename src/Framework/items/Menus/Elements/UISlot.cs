using Engine;

namespace TW;

/// <summary>
/// One canvas slot of a menu element: a button found in the menu's canvas by its persistent ID, with the image
/// and text under it that show the slot's content.
/// </summary>
public partial class UISlot
{
    /// <summary>The persistent ID that finds the slot's button in the canvas.</summary>
    public int uiButtonID;

    [NonSerialized] public Engine.Button? uiButton;
    [NonSerialized] public Image? uiImage;
    [NonSerialized] public Text? uiText;

    private Texture2D? shownTexture;
    private Sprite? shownSprite;

    public UISlot Clone() => new() { uiButtonID = uiButtonID };

    /// <summary>Finds the button by ID under the canvas, and the image and text under it; whether the button was found.</summary>
    public bool LinkUIElements(Canvas? canvas)
    {
        uiButton = null;
        uiImage = null;
        uiText = null;
        shownTexture = null;
        shownSprite = null;
        if (!EngineObject.Exists(canvas)) return false;
        uiButton = UIPersistentId.Find<Engine.Button>(canvas.SceneObject, uiButtonID);
        if (!EngineObject.Exists(uiButton)) return false;
        uiImage = uiButton.SceneObject.GetComponentInChildren<Image>(true);
        uiText = uiButton.SceneObject.GetComponentInChildren<Text>(true);
        return true;
    }

    public SceneObject? ButtonObject => EngineObject.Exists(uiButton) ? uiButton.SceneObject : null;

    public RectTransform? GetRectTransform() => EngineObject.Exists(uiButton) ? uiButton.RectTransform : null;

    public void SetText(string text)
    {
        if (EngineObject.Exists(uiText)) uiText.text = text;
    }

    /// <summary>Shows a texture in the slot's image; null clears it. The sprite is made once per texture.</summary>
    public void SetImage(Texture2D? texture)
    {
        if (!EngineObject.Exists(uiImage)) return;
        if (!ReferenceEquals(texture, shownTexture))
        {
            shownTexture = texture;
            shownSprite = texture is null ? null : Sprite.Create(texture);
        }
        uiImage.sprite = shownSprite;
        uiImage.Enabled = shownSprite is not null;
    }

    /// <summary>Shows the slot: its object on, or pressable again, by the hide style.</summary>
    public void ShowUIElement(UISelectableHideStyle hideStyle) => SetShown(true, hideStyle);

    /// <summary>Hides the slot: its object off, or no longer pressable, by the hide style.</summary>
    public void HideUIElement(UISelectableHideStyle hideStyle) => SetShown(false, hideStyle);

    private void SetShown(bool shown, UISelectableHideStyle hideStyle)
    {
        if (!EngineObject.Exists(uiButton)) return;
        if (hideStyle == UISelectableHideStyle.DisableObject)
        {
            if (uiButton.SceneObject.ActiveSelf != shown) uiButton.SceneObject.SetActive(shown);
        }
        else uiButton.interactable = shown;
    }

    public void SetInteractable(bool state)
    {
        if (EngineObject.Exists(uiButton)) uiButton.interactable = state;
    }

    /// <summary>Makes the button's clicks reach the element's slot through the menu service; no listener is added twice.</summary>
    public void AddClickHandler(Menu menu, MenuElement element, int slot)
    {
        if (!EngineObject.Exists(uiButton)) return;
        var click = uiButton.SceneObject.GetComponent<UISlotClick>() ?? uiButton.SceneObject.AddComponent<UISlotClick>();
        click.Setup(menu, element, slot);
    }
}
