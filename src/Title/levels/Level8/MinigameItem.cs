/// <summary>What a garden icon holds: one of three seeds, the soil or the watering can.</summary>
public enum MinigameItem
{
    Hrach = 0,
    Jahoda = 1,
    Paradajka = 2,
    Hlina = 3,
    Krhla = 4,
}
