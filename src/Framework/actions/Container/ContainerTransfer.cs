namespace TW;

/// <summary>Where the items a container action removes go.</summary>
public enum ContainerTransfer
{
    DoNotTransfer = 0,
    TransferToPlayer = 1,
    TransferToOtherContainer = 2,
}
