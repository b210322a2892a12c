namespace Engine;

/// <summary>
/// A record that checks itself once its fields are read from content, so a problem is reported with the file and
/// the JSON path at load. Returning false drops the value: the field (or the list entry) gets its neutral value.
/// </summary>
internal interface IContentReadCheck
{
    bool AfterContentRead(string path, ContentReadContext ctx);
}
