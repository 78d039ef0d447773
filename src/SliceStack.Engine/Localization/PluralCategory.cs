namespace SliceStack.Engine.Localization;

/// <summary>The plural categories a language's cardinal rules sort a count into (as the CLDR names them).</summary>
public enum PluralCategory
{
    Zero,
    One,
    Two,
    Few,
    Many,
    Other,
}
