namespace CampusDays.Game.Puzzle.Data;

/// <summary>A plain candy in a level file: one of the six colours, or a random colour drawn when the board is built.</summary>
public enum CandyType
{
    BlueCandy = 0,
    GreenCandy = 1,
    OrangeCandy = 2,
    PurpleCandy = 3,
    RedCandy = 4,
    YellowCandy = 5,
    RandomCandy = 6,
}
