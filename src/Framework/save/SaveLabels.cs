namespace TW;

/// <summary>How save slots are labelled.</summary>
[Serializable]
public class SaveLabels
{
}
