using Reefhold.Desktop.Rendering;

namespace Reefhold.Tests.Desktop.Rendering;

public class TextureLibraryTests
{
    // Fixed numbers, so a seed that changes from one run to the next (as string hash codes do) fails here.
    [Theory]
    [InlineData("wood", 78965096)]
    [InlineData("sand", 1041531235)]
    public void A_textures_grain_comes_from_a_seed_that_is_the_same_in_every_run(string name, int seed)
    {
        Assert.Equal(seed, TextureLibrary.SeedOf(name));
    }
}
