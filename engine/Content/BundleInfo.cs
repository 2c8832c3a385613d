namespace Belvora.Engine.Content;

/// <summary>One bundle of the manifest: its name, the assets it holds and every bundle it depends on, in load order.</summary>
public sealed record BundleInfo(string Name, IReadOnlyList<string> Assets, IReadOnlyList<string> Dependencies);
