namespace CampusDays.Platform.Scenes;

/// <summary>Text of a scene or template and the label error messages use for it.</summary>
public readonly record struct SourceText(string Text, string Label);
