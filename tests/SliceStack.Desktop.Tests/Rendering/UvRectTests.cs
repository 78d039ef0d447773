using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class UvRectTests
{
    [Theory]
    [InlineData(0f, 0f, 0.25f, 0.5f)]     // the picture's top left is its place's
    [InlineData(1f, 1f, 0.375f, 0.5625f)] // and its bottom right the place's
    [InlineData(0.5f, 0.5f, 0.3125f, 0.53125f)]
    public void A_commands_coordinates_map_into_the_pictures_place_on_its_page(float u, float v, float pageU, float pageV)
    {
        var uv = UvRect.OnPage(64, 128, 32, 16, 256);
        Assert.Equal((pageU, pageV), (uv.U(u), uv.V(v)));
        Assert.Equal((u, v), (UvRect.Whole.U(u), UvRect.Whole.V(v)));
    }
}
