/// <summary>The kinds of litter in the aquarium; each has its place on the display.</summary>
public enum AquariumMinigameObjectType
{
    Plastova = 0,
    SklenenaVelka = 1,
    SklenenaMala = 2,
    ClosedPlechovka = 3,
    OpenPlechovka = 4,
    Kacicka = 5,
}
