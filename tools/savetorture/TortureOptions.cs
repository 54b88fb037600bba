namespace CampusDays.Tools.SaveTorture;

/// <summary>How long to torture the store and where.</summary>
/// <param name="Kills">How many times a saving game is killed.</param>
/// <param name="Seed">Seeds the moments of the kills, so a failing run can be repeated.</param>
/// <param name="Folder">The data folder to torture; a fresh temporary folder when null.</param>
public sealed record TortureOptions(int Kills = 200, int Seed = 1, string? Folder = null);
