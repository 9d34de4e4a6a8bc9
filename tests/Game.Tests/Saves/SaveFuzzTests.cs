using Platform.Saves;

namespace Game.Tests.Saves;

/// <summary>Mutated copies of the reference files: decoding refuses or accepts them, and never throws anything else.</summary>
public class SaveFuzzTests : GameTestBase
{
    private static byte[] Mutate(byte[] source, Random rng)
    {
        var bytes = new List<byte>(source);
        int mutations = rng.Next(1, 5);
        for (int m = 0; m < mutations && bytes.Count > 0; m++)
        {
            int at = rng.Next(bytes.Count);
            switch (rng.Next(7))
            {
                case 0: bytes[at] ^= (byte)(1 << rng.Next(8)); break;
                case 1: bytes[at] = (byte)rng.Next(256); break;
                case 2: bytes.RemoveRange(at, Math.Min(bytes.Count - at, rng.Next(1, 16))); break;
                case 3: bytes.InsertRange(at, Enumerable.Range(0, rng.Next(1, 8)).Select(_ => (byte)rng.Next(256))); break;
                case 4: bytes.InsertRange(at, bytes.GetRange(at, Math.Min(bytes.Count - at, rng.Next(1, 32)))); break;
                case 5: bytes.RemoveRange(at, bytes.Count - at); break;
                default:
                    // Lengths, counts and ids are 32-bit: extreme values there probe every size check.
                    int[] extremes = { -1, int.MaxValue, int.MinValue, 0, 1 << 20, 256 };
                    byte[] v = BitConverter.GetBytes(extremes[rng.Next(extremes.Length)]);
                    for (int i = 0; i < 4 && at + i < bytes.Count; i++) bytes[at + i] = v[i];
                    break;
            }
        }
        return bytes.ToArray();
    }

    [Fact]
    public void Mutated_reference_files_are_read_or_refused_but_never_throw()
    {
        var rng = new Random(61);
        int refused = 0;
        for (int i = 0; i < 600; i++)
        {
            string file = SaveFixtures.Files[i % 3];
            var kind = SaveRecordKind.Of(file switch { "saveData.dat" => "progress", "configuration.dat" => "shop", _ => "gallery" });
            byte[] mutated = Mutate(SaveFixtures.Bytes(file), rng);

            if (i % 4 == 0)
            {
                // Through the game's entry point, file and all.
                File.WriteAllBytes(kind.SavePath(), mutated);
                Assert.NotNull(kind.Load());
                continue;
            }
            try
            {
                var record = NrbfRecordReader.Read(mutated, kind.Schema);
                Assert.NotNull(NrbfRecordWriter.Write(record));
            }
            catch (SaveFormatException)
            {
                refused++;
            }
        }
        // Most mutations must be caught as damage: a decoder that accepted everything would not be checking.
        Assert.InRange(refused, 200, 450);
    }
}
