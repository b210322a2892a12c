using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>An action-list asset that only notes "ran NAME" in the journal when run.</summary>
public sealed class NotingList : ActionListAsset
{
    public NotingList(string name) { Name = name; }

    public override void Interact() => Journal.Note("ran " + Name);
}
