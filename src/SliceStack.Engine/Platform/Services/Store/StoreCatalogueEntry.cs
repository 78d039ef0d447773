namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>One product that a sandbox store sells: identifier, title, localised price text.</summary>
public sealed record StoreCatalogueEntry(string Id, string Title, string Price);
