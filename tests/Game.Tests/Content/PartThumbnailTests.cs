/*
 * Draws the thumbnail of every item in shop categories 1 to 6 and checks that it shows something,
 * leaves its background clear, is cached and differs from the others in its category.
 */
using Curbside.Content.Prefabs.Parts;
using Curbside.Engine.Rendering;
using Curbside.Game.Garage;

namespace Curbside.Game.Tests.Content;

public sealed class PartThumbnailTests
{
    public static TheoryData<int> Categories => new() { 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Categories))]
    public void Every_item_of_a_category_has_its_own_picture_of_its_part_on_a_clear_ground(int code)
    {
        // Category codes count from 1 and the catalogue from 0, so code 6 reads index 5. Item
        // numbers also start at 1.
        var category = ShopCatalogue.All[code - 1];
        var pictures = Enumerable.Range(1, category.Count).Select(n => PartThumbnails.For(category, n)).ToList();
        foreach (var (picture, n) in pictures.Select((p, i) => (p, i + 1)))
        {
            var covered = Covered(picture);
            // The part shows (a pair of thin pipes still covers a few hundred pixels), and the corners stay see-through.
            Assert.InRange(covered, 0.015f, 0.9f);
            Assert.Equal(0f, picture.GetPixel(0, 0).A);
            Assert.Equal(0f, picture.GetPixel(picture.Width - 1, picture.Height - 1).A);
            // Asking again must return the same object, so a picture is not drawn twice.
            Assert.Same(picture, PartThumbnails.For(category, n));
        }
        var distinct = pictures.Select(p => Convert.ToHexString(p.Pixels)).Distinct().Count();
        Assert.Equal(pictures.Count, distinct);
    }

    /// <summary>
    /// The share of pixels more than half opaque, from 0 to 1; fainter edge pixels do not count.
    /// </summary>
    private static float Covered(Texture picture)
    {
        var count = 0;
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
                if (picture.GetPixel(x, y).A > 0.5f) count++;
        return count / (float)(picture.Width * picture.Height);
    }
}
