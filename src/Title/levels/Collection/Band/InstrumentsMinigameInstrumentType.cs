/// <summary>The instruments of the band.</summary>
public enum InstrumentsMinigameInstrumentType
{
    None = 0,
    Gajdy = 1,
    Klarinet = 2,
    LesnyRoh = 3,
    Pistala = 4,
    PriecnaFlauta = 5,
    Trubka = 6,
    Tuba = 7,
    Saxofon = 8,
}
