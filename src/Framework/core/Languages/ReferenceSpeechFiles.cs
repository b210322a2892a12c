namespace TW;

/// <summary>How speech audio and lip-sync files are found for a line.</summary>
public enum ReferenceSpeechFiles
{
    ByDirectReference = 0,
    ByNamingConvention = 1,
    ByAssetBundle = 2,
    ByAddressable = 3,
}
