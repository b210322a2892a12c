namespace Engine;

/// <summary>Hands a link (a web page, a mail address) to whatever the system opens such links with.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
