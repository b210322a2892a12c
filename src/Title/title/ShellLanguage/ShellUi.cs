using Engine;
using TW;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>The shell panels' small common steps: showing a panel's object, wiring a button, filling a label.</summary>
internal static class ShellUi
{
    public static void Show(Component? panel, bool shown)
    {
        if (EngineObject.Exists(panel)) panel.SceneObject.SetActive(shown);
    }

    public static void Show(SceneObject? obj, bool shown)
    {
        if (EngineObject.Exists(obj)) obj.SetActive(shown);
    }

    public static void Wire(Button? button, System.Action onClick)
    {
        if (EngineObject.Exists(button)) button.onClick.AddListener(onClick);
    }

    public static void SetLabel(Text? label, string text)
    {
        if (EngineObject.Exists(label)) label.text = text;
    }

    public static void Run(ActionListAsset? list)
    {
        if (list is not null) list.Interact();
    }

    /// <summary>
    /// The language asset to fill labels from. With none (a stored language no asset serves) the panel keeps its
    /// labels as they are; picking a flag fills them.
    /// </summary>
    public static Language? CurrentLanguage() => LanguagePersistentObject.Current;
}
