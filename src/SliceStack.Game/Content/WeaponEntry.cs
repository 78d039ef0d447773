namespace SliceStack.Game.Content;

/// <summary>One weapon of the collection: where it sits, what it looks like and how it waits.</summary>
public sealed record WeaponEntry(int List, int Number, string SpriteKey, KnifeMotion Motion);
