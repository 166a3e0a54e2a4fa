using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>One picture the game loads: its resource path (without ".png"), its size and how to draw it.</summary>
public sealed record AssetEntry(string Path, int Width, int Height, Action<SKCanvas> Paint);
