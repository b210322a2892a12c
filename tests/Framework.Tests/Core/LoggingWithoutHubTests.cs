/*
 * Checks on the plain FrameworkTest base that TWDebug prints the three levels, stripping the
 * suffix so that only the messages are compared.
 */
namespace TW.Tests;

public class LoggingWithoutHubTests : FrameworkTest
{
    [Fact]
    public void Without_settings_or_hub_every_level_prints()
    {
        TWDebug.Log("a");
        TWDebug.LogWarning("b");
        TWDebug.LogError("c");

        Assert.Equal(new[] { "a", "b", "c" }, Logged.Select(e => e.Message.Replace(TWDebug.hr, "")));
        Assert.All(new[] { DebugLogType.Info, DebugLogType.Warning, DebugLogType.Error }, t => Assert.True(TWDebug.CanDisplay(t)));
    }
}
