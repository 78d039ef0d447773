namespace SliceStack.Game.Themes;

/// <summary>The cake gains a stripe per cut.</summary>
public class DessertAction : StripeAction;
