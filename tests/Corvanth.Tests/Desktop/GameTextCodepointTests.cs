/*
 * Collects the characters used in string literals of the game and desktop assemblies, expecting
 * the dash and ellipsis but no code below 256.
 */
using Corvanth.Desktop.Rendering.Text;

namespace Corvanth.Tests.Desktop;

public class GameTextCodepointTests
{
    [Fact]
    public void The_signs_of_the_games_own_texts_are_found_in_its_string_literals()
    {
        var found = GameTextCodepoints.Collect(typeof(Corvanth.Content.GameContent).Assembly, typeof(FontSet).Assembly);

        // The promotion banner's dash and the game-over pop-up's ellipsis.
        Assert.Contains(0x2014, found);
        Assert.Contains(0x2026, found);
        Assert.DoesNotContain(found, c => c < 256);
    }
}
