using Raylib_cs;

namespace Castaway.Desktop.Tests;

public sealed class WindowIconTests
{
    [Fact]
    public void Every_package_size_is_drawn_at_its_own_size_not_blown_up_from_a_smaller_one()
    {
        foreach (int size in WindowIcon.PackageSizes)
        {
            Image icon = WindowIcon.Create(size);
            try
            {
                Assert.Equal((size, size), (icon.Width, icon.Height));
                // The corners stay clear of the round picture, its middle is painted.
                Assert.Equal(0, Raylib.GetImageColor(icon, 0, 0).A);
                Assert.Equal(255, Raylib.GetImageColor(icon, size / 2, size / 2).A);
                if (size < 128)
                    continue;
                // A picture blown up 4 times is made of 4 x 4 blocks of one colour; one drawn at
                // its size has edges (the sea line, the trunk, the fronds) that cross blocks.
                int mixed = 0;
                for (int by = 0; by < size; by += 4)
                {
                    for (int bx = 0; bx < size; bx += 4)
                    {
                        Color first = Raylib.GetImageColor(icon, bx, by);
                        bool uniform = true;
                        for (int y = by; y < by + 4 && uniform; y++)
                        {
                            for (int x = bx; x < bx + 4 && uniform; x++)
                                uniform = Raylib.GetImageColor(icon, x, y).Equals(first);
                        }

                        if (!uniform)
                            mixed++;
                    }
                }

                Assert.True(mixed > size / 2, $"the {size} px icon has only {mixed} blocks of 4 x 4 pixels that are not one colour");
            }
            finally
            {
                Raylib.UnloadImage(icon);
            }
        }
    }
}
