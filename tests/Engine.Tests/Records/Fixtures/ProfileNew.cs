/*
 * Declares count as a string where ProfileOld has an int, so a renamed stream clashes.
 */
namespace Engine.Tests.Records;

public class ProfileNew
{
    public int level;
    public string? count;
    public string title = "none";
}
