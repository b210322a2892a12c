namespace Game.Tests;

/// <summary>A tap on a window right after a tap on a canvas button counts, as every tap must.</summary>
public class TapAfterButtonTests : PlayTest
{
    [Fact]
    public void After_opening_and_closing_the_drawer_one_tap_on_the_open_window_leads_into_its_room()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        TapUi(Named("SettingsButton"));
        Host.StepSeconds(1f);
        TapUi(Named("SettingsButton"));
        Host.StepSeconds(1f);

        TapWindow(1);

        WaitUntil("one tap on window 1 leads into Level1_Room", () => RoomIsUp(1));
    }
}
