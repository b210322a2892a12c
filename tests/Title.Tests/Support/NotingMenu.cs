using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>A framework menu that only notes "menu off" when turned off.</summary>
public sealed class NotingMenu : Menu
{
    public override bool TurnOff(bool doFade = true)
    {
        Journal.Note("menu off" + (doFade ? "" : " at once"));
        return true;
    }
}
