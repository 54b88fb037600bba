namespace CampusDays.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine(CampusDays.Game.GameInfo.Title);
        return 0;
    }
}
