using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// One part of a menu (a button, a label, an inventory box...) with one or more slots. Each kind overrides the
/// operations it needs; the base gives the shared click, visibility, scrolling and canvas-linking behaviour.
/// </summary>
[Polymorphic]
public abstract partial class MenuElement
{
    public int ID;
    public string idString = "0";
    public string title = "Element";
    public Vector2 slotSize;
    public TW_SizeType sizeType = TW_SizeType.Automatic;
    public TW_PositionType positionType = TW_PositionType.Centred;
    public float slotSpacing;
    public int lineID = -1;
    public SpeechLine? speechLine;
    public string alternativeInputButton = "";
    public Font? font;
    public float fontScaleFactor = 60f;
    public Color fontColor = Color.White;
    public Color fontHighlightColor = Color.White;
    public bool isVisible = true;
    public bool isClickable;
    public ElementOrientation orientation = ElementOrientation.Vertical;
    public int gridWidth = 3;
    public Texture2D? backgroundTexture;
    public bool singleSlotBackgrounds;
    public Texture2D? highlightTexture;
    public AudioClip? hoverSound;
    public AudioClip? clickSound;
    public bool changeCursor;
    public int cursorID;
    public int linkedUiID;
    public UISelectableHideStyle uiSelectableHideStyle = UISelectableHideStyle.DisableObject;
    public int offset;
    public Vector2 dragOffset;
    public float maxAutoWidthFactor = 0.5f;
    public Rect relativeRect;
    public Vector2 relativePosition;

    [NonSerialized] public Menu? parentMenu;
    [NonSerialized] public int numSlots = 1;
}
