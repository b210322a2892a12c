using Engine;

namespace TW;

/// <summary>The per-scene holder of the menu hooks.</summary>
public class MenuSystem : Component
{
    public static void OnMenuEnable(Menu menu) { }
    public static void OnElementClick(Menu menu, MenuElement element, int slot, int buttonPressed) { }
}
