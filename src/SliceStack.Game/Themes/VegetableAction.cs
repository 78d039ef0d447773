namespace SliceStack.Game.Themes;

/// <summary>The jar fills with a stripe per cut.</summary>
public class VegetableAction : StripeAction;
