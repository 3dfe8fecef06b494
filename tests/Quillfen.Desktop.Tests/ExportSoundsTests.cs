/*
 * Runs the program with --export-sounds on a place that cannot be a folder and expects status 2,
 * with the file in the way left as it was.
 */
namespace Quillfen.Desktop.Tests;

public sealed class ExportSoundsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quillfen-export-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("a file")]
    [InlineData("a file/below it")]
    public void A_place_that_cannot_take_the_sounds_is_refused_with_status_2(string place)
    {
        // A plain file blocks both cases.
        File.WriteAllText(Path.Combine(folder, "a file"), "kept");

        var status = Program.Main(["--export-sounds", Path.Combine(folder, place)]);

        Assert.Equal(2, status);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "a file")));
    }
}
