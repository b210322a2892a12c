/*
 * Notes the QTE step without running it.
 */
namespace TW.Tests;

public class SpyPlayerQTE : PlayerQTE
{
    public override void UpdateQTE() => Journal.Note("qte.UpdateQTE");
}
