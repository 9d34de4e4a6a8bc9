using Content;
using Platform;
using PlenvoNamespace;

namespace Game.Tests;

/// <summary>
/// A fresh headless engine per test on its own temporary data folder and seed, with the game's statics
/// reset before and after, so no test sees another's singletons, modules, jobs or pools.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    private readonly string dataDirectory;

    protected GameTestBase(int seed = 12345)
    {
        GameStatics.ResetAll();
        dataDirectory = Path.Combine(Path.GetTempPath(), "eating-contest-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions
        {
            DataDirectory = dataDirectory,
            EchoLogToStderr = false,
            WriteLogFile = false,
            Seed = seed,
        });
    }

    protected HeadlessHost Host { get; }

    protected Engine Engine => Host.Engine;

    /// <summary>Every log line so far.</summary>
    protected IReadOnlyList<string> LogLines => Engine.Logger.Lines;

    /// <summary>Registers the real content and runs its start-up hooks (the hub among them) and the boot scene.</summary>
    protected void BootGame()
    {
        var hooks = GameContent.Install(Engine);
        Host.Boot(hooks);
    }

    /// <summary>Registers the real content without booting, for tests that build their own objects from templates.</summary>
    protected void InstallContent() => GameContent.Install(Engine);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
        try
        {
            if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
        GC.SuppressFinalize(this);
    }
}
