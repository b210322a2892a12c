namespace Game.Tests;

/// <summary>Keeps <see cref="PendingMerges"/> honest: an allowance whose code has arrived must go.</summary>
public class PendingMergeTests : ContentTest
{
    [Fact]
    public void Every_allowance_still_waits_for_its_code()
    {
        var arrived = PendingMerges.All.Where(a => a.Arrived()).Select(a => $"{a.Waits}: '{a.MessagePart}'");
        Assert.True(!arrived.Any(), "Arrived; remove from PendingMerges.All: " + string.Join("; ", arrived));
    }
}
