/*
 * Holds one table of ten item kinds for each theme, and Of picks a table by theme id. An entry's
 * position is its kind index, so the product builders that walk a table fill their lists in the
 * same order. Of matches the id exactly, case included, and throws on an unknown one. It hands out
 * the shared array itself, so a write to an element would reach every reader.
 */
namespace SliceStack.Game.Content.ThemeData;

/// <summary>
/// The main colour of each item kind, by theme, in the catalogue's kind order (the names are there to
/// keep the two lists in step). Lists of the actions indexed by kind follow the same order.
/// </summary>
public static class ThemeKinds
{
    /// <summary>
    /// IceCreamProduct also builds sprite paths from these names: "mint_scoop" at index 3 becomes
    /// "scoop_mint_scoop" under its product folder, so a renamed entry needs art to match.
    /// </summary>
    public static readonly ItemKind[] IceCream =
    {
        new("strawberry_scoop", "#FF7FA8"), new("chocolate_scoop", "#8A5A3B"),
        new("vanilla_scoop", "#FFE7A8"), new("mint_scoop", "#7EDDBF"),
        new("blueberry_scoop", "#9C8BEA"), new("lemon_scoop", "#FFE066"),
        new("bubblegum_scoop", "#6EC6FF"), new("popsicle", "#FF7A59"),
        new("soft_serve", "#FFF1C9"), new("sundae", "#E8344E"),
    };

    public static readonly ItemKind[] Candy =
    {
        new("wrapped_candy", "#FF8A3D"), new("heart_candy", "#FF6FB5"),
        new("gummy_bear", "#4FD16B"), new("peppermint", "#F03E4E"),
        new("rainbow_lollipop", "#D65BFF"), new("chocolate_truffle", "#8B5A3C"),
        new("cotton_candy", "#7CC8FF"), new("star_candy", "#FFD23F"),
        new("gumdrop", "#9D6BFF"), new("gummy_ring", "#3FD6C6"),
    };

    public static readonly ItemKind[] FastFood =
    {
        new("burger", "#F2A541"), new("fries", "#FFD23F"),
        new("pizza_slice", "#FFC94D"), new("hotdog", "#D9573A"),
        new("soda", "#E8344E"), new("taco", "#F6C453"),
        new("drumstick", "#C8733A"), new("popcorn", "#FFF4D0"),
        new("burrito", "#F3D49B"), new("pretzel", "#B8662E"),
    };

    public static readonly ItemKind[] Dessert =
    {
        new("cupcake", "#B58CFF"), new("doughnut", "#FF6FB5"),
        new("macaron", "#6FD8C3"), new("chocolate_cake", "#7A4A32"),
        new("pudding", "#D98A2B"), new("cookie", "#D9A066"),
        new("cherry_pie", "#E8344E"), new("jelly", "#4FC3F7"),
        new("lemon_tart", "#FFE156"), new("matcha_roll", "#7BC950"),
    };

    /// <summary>
    /// VegetableProduct parses these colours in order into colorOfStripes. Starting from an empty
    /// list, index 3 (broccoli) gives #4CB848, and moving an entry would shift the tints of the
    /// kinds around it.
    /// </summary>
    public static readonly ItemKind[] Vegetable =
    {
        new("carrot", "#FF8A2B"), new("tomato", "#F03E3E"),
        new("aubergine", "#7B4BB5"), new("broccoli", "#4CB848"),
        new("corn", "#FFD23F"), new("radish", "#FF5C9A"),
        new("mushroom", "#B98A66"), new("pea_pod", "#A6D94A"),
        new("cauliflower", "#F3EBD3"), new("onion", "#D79BE8"),
    };

    /// <summary>By theme art folder.</summary>
    public static ItemKind[] Of(string themeId) => themeId switch
    {
        "icecream" => IceCream,
        "candy" => Candy,
        "fastfood" => FastFood,
        "dessert" => Dessert,
        "vegetable" => Vegetable,
        _ => throw new ArgumentException($"No theme \"{themeId}\".", nameof(themeId)),
    };
}
