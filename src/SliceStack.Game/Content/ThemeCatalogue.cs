namespace SliceStack.Game.Content;

/// <summary>
/// The five themes in theme-number order (fast food must be number 2) and the ten items of each,
/// by art file. An item's position in its list is its kind (uniqueID).
/// </summary>
public static class ThemeCatalogue
{
    public const int FastFoodNumber = 2;

    public static readonly ThemeEntry[] Themes =
    {
        new("icecream", "Ice Cream", new[]
        {
            "vanilla_scoop", "strawberry_scoop", "chocolate_scoop", "mint_scoop", "blueberry_scoop",
            "lemon_scoop", "bubblegum_scoop", "soft_serve", "sundae", "popsicle",
        }),
        new("candy", "Candy", new[]
        {
            "wrapped_candy", "rainbow_lollipop", "peppermint", "gumdrop", "heart_candy",
            "star_candy", "gummy_bear", "gummy_ring", "chocolate_truffle", "cotton_candy",
        }),
        new("fastfood", "Fast Food", new[]
        {
            "burger", "fries", "pizza_slice", "hotdog", "taco",
            "drumstick", "soda", "popcorn", "pretzel", "burrito",
        }),
        new("dessert", "Dessert", new[]
        {
            "cupcake", "doughnut", "macaron", "chocolate_cake", "cherry_pie",
            "lemon_tart", "cookie", "pudding", "jelly", "matcha_roll",
        }),
        new("vegetable", "Vegetable", new[]
        {
            "carrot", "tomato", "aubergine", "broccoli", "corn",
            "mushroom", "onion", "radish", "pea_pod", "cauliflower",
        }),
    };

    public static string ItemSpriteKey(string themeId, string item) => "themes/" + themeId + "/items/" + item;
}
