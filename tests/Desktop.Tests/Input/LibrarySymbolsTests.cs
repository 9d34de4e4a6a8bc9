/*
 * Looks up the same four names in each library through LibrarySymbols, which takes the file's
 * bytes and returns one value per name in the order asked. Zero marks a name the table lacks,
 * while null means the format isn't the reader's own.
 */
using Desktop.Input;

namespace Desktop.Tests.Input;

/// <summary>The symbol tables of the raylib builds that ship beside the game, read from the files (nothing is loaded).</summary>
public class LibrarySymbolsTests
{
    /// <summary>
    /// Order matters: the tests check results by position, and the last name must stay one that no
    /// library defines.
    /// </summary>
    private static readonly string[] s_names = ["InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "NoSuchFunction"];

    [Fact]
    public void The_linux_build_places_the_glfw_calls_where_its_table_says()
    {
        var values = LibrarySymbols.ElfValues(Read("runtimes/linux-x64/native/libraylib.so"), s_names);

        Assert.NotNull(values);
        // These values belong to this exact library file; replacing it means updating them.
        Assert.Equal([0xdb4b0UL, 0x19aeb0UL, 0x197c00UL, 0UL], values);
    }

    [Theory]
    [InlineData("runtimes/osx-arm64/native/libraylib.dylib")]
    [InlineData("runtimes/osx-x64/native/libraylib.dylib")]
    public void The_mac_builds_name_the_glfw_calls(string file)
    {
        // Mach-O tables store C names with a leading underscore.
        var values = LibrarySymbols.MachOValues(Read(file), [.. s_names.Select(n => "_" + n)]);

        Assert.NotNull(values);
        Assert.All(values[..3], v => Assert.NotEqual(0UL, v));
        Assert.Equal(3, values[..3].Distinct().Count());
        Assert.Equal(0UL, values[3]);
    }

    [Fact]
    public void A_windows_dll_is_no_table_either_reader_knows()
    {
        var dll = Read("runtimes/win-x64/native/raylib.dll");

        Assert.Null(LibrarySymbols.ElfValues(dll, s_names));
        Assert.Null(LibrarySymbols.MachOValues(dll, s_names));
    }

    private static byte[] Read(string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, file));
}
