/// <summary>Where a garden bed stands in the row.</summary>
public enum Kochlik
{
    Lavy = 0,
    Stredny = 1,
    Pravy = 2,
}
