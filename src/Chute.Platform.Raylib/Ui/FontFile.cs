namespace Chute.Platform.Raylib.Ui;

/// <summary>A font file and, for a collection (.ttc), the face to use.</summary>
public readonly record struct FontFile(string Path, int FaceIndex);
