namespace SliceStack.Game.Content;

/// <summary>
/// The five themes in theme-number order (fast food must be number 2) and the ten items of each,
/// by art file. An item's position in its list is its kind (uniqueID); whole items fly to the
/// product in one piece, the others split in two.
/// </summary>
public static class ThemeCatalogue
{
    public const int FastFoodNumber = 2;

    public static readonly ThemeEntry[] Themes =
    {
        new("icecream", "Ice Cream", new ItemEntry[]
        {
            new("strawberry_scoop"), new("chocolate_scoop"), new("vanilla_scoop"), new("mint_scoop"),
            new("blueberry_scoop"), new("lemon_scoop"), new("bubblegum_scoop"), new("popsicle", Whole: true),
            new("soft_serve", Whole: true), new("sundae", Whole: true),
        }),
        new("candy", "Candy", new ItemEntry[]
        {
            new("wrapped_candy", Whole: true), new("heart_candy"), new("gummy_bear"), new("peppermint", Whole: true),
            new("rainbow_lollipop", Whole: true), new("chocolate_truffle"), new("cotton_candy", Whole: true),
            new("star_candy"), new("gumdrop"), new("gummy_ring"),
        }),
        new("fastfood", "Fast Food", new ItemEntry[]
        {
            new("burger", Whole: true), new("fries", Whole: true), new("pizza_slice"), new("hotdog"),
            new("soda", Whole: true), new("taco"), new("drumstick"), new("popcorn", Whole: true),
            new("burrito"), new("pretzel"),
        }),
        new("dessert", "Dessert", new ItemEntry[]
        {
            new("cupcake"), new("doughnut"), new("macaron"), new("chocolate_cake"), new("pudding"),
            new("cookie"), new("cherry_pie"), new("jelly", Whole: true), new("lemon_tart"), new("matcha_roll"),
        }),
        new("vegetable", "Vegetable", new ItemEntry[]
        {
            new("carrot"), new("tomato"), new("aubergine"), new("broccoli"), new("corn"),
            new("radish"), new("mushroom"), new("pea_pod", Whole: true), new("cauliflower"), new("onion"),
        }),
    };

    public static string ItemSpriteKey(string themeId, string item) => "themes/" + themeId + "/items/" + item;

    public static string ThemeSpriteKey(string themeId, string name) => "themes/" + themeId + "/" + name;
}
