/*
 * Gives UiTheme.Load a temporary assets folder whose bold font is cut to 700 bytes and whose
 * regular font is plain text, and expects both faces to fall back to the built-in one.
 */
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Content;

public class ThemeFontTests
{
    [Fact]
    public void Damaged_font_files_leave_the_theme_with_the_built_in_face_instead_of_stopping_the_start()
    {
        var root = Directory.CreateTempSubdirectory("seekscape-theme-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "fonts"));
            var real = File.ReadAllBytes(Path.Combine(RepositoryContent.AssetsRoot, "fonts", "Fredoka-Bold.ttf"));
            File.WriteAllBytes(Path.Combine(root.FullName, "fonts", "Fredoka-Bold.ttf"), real[..700]);
            File.WriteAllText(Path.Combine(root.FullName, "fonts", "Fredoka-Regular.ttf"), "{}");

            var theme = UiTheme.Load(root.FullName, RepositoryContent.Sprites());

            Assert.True(theme.Bold.IsBuiltIn);
            Assert.True(theme.Regular.IsBuiltIn);
            // A positive width shows that the fallback can measure text, beyond reporting itself
            // as built in.
            Assert.True(theme.Bold.MeasureWidth("Play", 50f) > 0);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
