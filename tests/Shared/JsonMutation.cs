namespace CampusDays.Tests.Shared;

/// <summary>
/// One change to a JSON file: what kind, where (a fraction of the way through the file's values or its text)
/// and which hostile value or name to use. Small numbers, so that a failing input shrinks to a short list of them.
/// </summary>
/// <param name="Kind">What to do (see <see cref="JsonMutator"/>).</param>
/// <param name="At">Where, from 0 (the start) to 1 (the end).</param>
/// <param name="Pick">Which hostile value, name or other node to use.</param>
public sealed record JsonMutation(int Kind, double At, int Pick);
