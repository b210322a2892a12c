/*
 * Builds a canvas scene in code and publishes the positions and colours that a check of the
 * rendered screen can use. Build makes the world, the event system and the canvas, then fills a
 * panel through three helpers: Centred places a rectangle, Stretched fills a parent and Label adds
 * text. Two listeners keep the captions current, one counting clicks and one following the slider.
 * The public constants repeat numbers used in Build, so a layout change has to be made in both
 * places.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The scene of <c>--demo canvas</c>: a little world (sky and hill) and over it an overlay canvas laid out at
/// 1280x720 with a panel holding a rich-text title, an image, a button that counts its clicks and a slider
/// with a label that follows its value.
/// </summary>
public sealed class CanvasDemoScene : ISceneSource
{
    public const string SceneName = "CanvasDemo";
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    // Where things are on a 1280x720 screen, in pixels from the bottom left (the layout below puts them there).
    public static readonly Vector2 ButtonCentre = new(790, 420);
    /// <summary>
    /// The screen centre is (640, 360), and the picture's offset of (-200, 20) from it gives (440,
    /// 380).
    /// </summary>
    public static readonly Vector2 ImageCentre = new(440, 380);
    /// <summary>
    /// The slider's centre is (640 + 150, 360 - 60) = (790, 300). Half of its 300 by 24 size on
    /// either side gives 640 to 940 and 288 to 312.
    /// </summary>
    public static readonly Rect SliderRect = Rect.MinMax(640, 288, 940, 312);
    public static readonly Rect TitleRect = Rect.MinMax(320, 540, 960, 590);
    public const float SliderStart = 0.6f;

    public static readonly Color32 ButtonColor = new(50, 140, 230, 255);
    /// <summary>
    /// Equals #F07328, which the title's markup spells out separately for the word "slider"; change
    /// both together.
    /// </summary>
    public static readonly Color32 FillColor = new(240, 115, 40, 255);
    public static readonly Color32 SliderBackColor = new(60, 60, 75, 255);
    /// <summary>
    /// Equals #FFDD00 in the title's markup, which does not read this field.
    /// </summary>
    public static readonly Color32 TitleHighlight = new(255, 221, 0, 255);

    public static SceneDefinition Definition => new(SceneName, "demo/canvas", new CanvasDemoScene());

    public void Build(Scene scene)
    {
        DemoSceneCamera.Add(scene, new Color(0.53f, 0.78f, 0.95f));
        var hill = new SceneObject("Hill", scene);
        hill.Transform.Position = new Vector3(0f, -3.6f, 0);
        hill.Transform.LocalScale = new Vector3(6f, 2.6f, 1f);
        hill.AddComponent<SpriteRenderer>().sprite = Sprite.Create(PlaceholderArt.Ellipse(256, 128, new Color(0.33f, 0.68f, 0.29f), "Hill"));

        var eventSystem = new SceneObject("EventSystem", scene);
        eventSystem.AddComponent<EventSystem>();
        eventSystem.AddComponent<StandaloneInputModule>();

        var canvasObject = new SceneObject("Canvas", scene);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        // Weighs width and height equally. At 1280x720 both ratios are 1, so one canvas unit is
        // one pixel and the constants above hold.
        scaler.matchWidthOrHeight = 0.5f;

        var panel = Centred(canvasObject, "Panel", Vector2.Zero, new Vector2(700, 460));
        panel.SceneObject.AddComponent<Image>().color = new Color(0.1f, 0.12f, 0.18f, 0.85f);

        // The title's top edge is at 205 + 25 = 230, half the panel's height of 460, so it is
        // flush with the panel's top.
        var title = Centred(panel.SceneObject, "Title", new Vector2(0, 205), new Vector2(640, 50));
        Label(title.SceneObject, "Canvas: <color=#FFDD00>image</color>, <b>button</b>, <color=#F07328>slider</color>", 32);

        var picture = Centred(panel.SceneObject, "Image", new Vector2(-200, 20), new Vector2(180, 180));
        picture.SceneObject.AddComponent<Image>().sprite = Sprite.Create(PlaceholderArt.Ellipse(128, 128, new Color(1f, 0.85f, 0.2f), "Sun"));

        var buttonRect = Centred(panel.SceneObject, "Button", new Vector2(150, 60), new Vector2(260, 80));
        var buttonImage = buttonRect.SceneObject.AddComponent<Image>();
        buttonImage.color = ButtonColor.ToColor();
        var button = buttonRect.SceneObject.AddComponent<Button>();
        button.targetGraphic = buttonImage;
        button.SceneObject.AddComponent<UIPersistentId>().id = 1;
        var caption = Label(Stretched(buttonRect.SceneObject, "Label").SceneObject, "Press me", 28);
        // The caption covers the whole button, so it is taken out of hit testing and the pointer
        // meets the button's own image.
        caption.raycastTarget = false;
        int clicks = 0;
        button.onClick.AddListener(() =>
        {
            // The count is raised before it is shown, so the first press reads 1 and the log line
            // below reports the same number.
            caption.text = $"Pressed {++clicks}";
            // The window tests read this line to count the presses that reached the button.
            Log.Info($"Canvas demo: the button was pressed {clicks} times.");
        });

        var sliderRect = Centred(panel.SceneObject, "Slider", new Vector2(150, -60), new Vector2(300, 24));
        sliderRect.SceneObject.AddComponent<Image>().color = SliderBackColor.ToColor();
        var slider = sliderRect.SceneObject.AddComponent<Slider>();
        var fill = Stretched(Stretched(sliderRect.SceneObject, "Fill Area").SceneObject, "Fill");
        fill.SceneObject.AddComponent<Image>().color = FillColor.ToColor();
        var handle = Stretched(Stretched(sliderRect.SceneObject, "Handle Area").SceneObject, "Handle");
        // On stretched anchors this size is added to the parent's, so the handle is 24 + 12 = 36
        // high. The slider moves the horizontal anchors together to its value, which leaves a
        // width of 24.
        handle.sizeDelta = new Vector2(24, 12);
        var handleImage = handle.SceneObject.AddComponent<Image>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = handleImage;
        slider.SceneObject.AddComponent<UIPersistentId>().id = 2;

        var valueRect = Centred(panel.SceneObject, "Value", new Vector2(150, -110), new Vector2(300, 40));
        var value = Label(valueRect.SceneObject, "", 24);
        // Invariant formatting keeps the digits the same under any system culture. A value of 0.6
        // gives "Volume: 60 %".
        slider.onValueChanged.AddListener(v => value.text = $"Volume: {MathF.Round(v * 100).ToString(CultureInfo.InvariantCulture)} %");
        // Set after the listener is attached, because the label starts empty and only the change
        // event fills it.
        slider.Value = SliderStart;
    }

    /// <summary>
    /// Relies on the default centred anchors and pivot, so position is the offset from the parent's
    /// centre, with y upwards.
    /// </summary>
    private static RectTransform Centred(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Scene);
        obj.Transform.SetParent(parent.Transform, false);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Starts from a centred rectangle of zero size, then spreads the anchors to the parent's
    /// corners. With no offset or extra size left, it matches the parent and follows its resizing.
    /// </summary>
    private static RectTransform Stretched(SceneObject parent, string name)
    {
        var rt = Centred(parent, name, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        return rt;
    }

    /// <summary>
    /// Returns the component so that callers can rewrite the text later, as both listeners do.
    /// </summary>
    private static Text Label(SceneObject obj, string text, int size)
    {
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
