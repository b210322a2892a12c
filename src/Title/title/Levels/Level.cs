/// <summary>The title's levels and areas. The labels of the current-level global are exactly these names.</summary>
public enum Level
{
    Intro = 0,
    Level1 = 1,
    Level2 = 2,
    Level3 = 3,
    Level4 = 4,
    Level5 = 5,
    Level6 = 6,
    Level7 = 7,
    Level8 = 8,
    Level9 = 9,
    Drawing = 10,
    Menu = 11,
}
