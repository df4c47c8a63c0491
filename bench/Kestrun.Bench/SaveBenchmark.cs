using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Core.Save;
using Kestrun.Tests.Save;

namespace Kestrun.Bench;

/// <summary>
/// Saving (serialize, Base64, store) and loading a late-game record (every item, card and mount owned) with
/// our codec, next to Microsoft's BinaryFormatter doing the same work on the same record.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveBenchmark
{
    private readonly MemorySettings settings = new();
    private GameData data = null!;
    private string ourText = null!;
    private string formatterText = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark's generated host project does not carry this project's opt-in, so set it here.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        data = GameDataSamples.LateGame();
        ourText = SaveCodec.SerializeToBase64(data);
        formatterText = FormatterSave();
        byte[] message = SaveCodec.Serialize(data);
        Console.WriteLine($"// Late-game save: {message.Length} bytes of message, {ourText.Length} characters of Base64 " +
            $"(BinaryFormatter's message: {Convert.FromBase64String(formatterText).Length} bytes)");
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Save")]
    public string BinaryFormatterSave() => FormatterSave();

    [Benchmark]
    [BenchmarkCategory("Save")]
    public string OurSave()
    {
        string text = SaveCodec.SerializeToBase64(data);
        settings.SetString(SaveManager.SAVE_PREF, text);
        return text;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Load")]
    public object BinaryFormatterLoad()
    {
        using var stream = new MemoryStream(Convert.FromBase64String(formatterText));
        return new BinaryFormatter().Deserialize(stream);
    }

    [Benchmark]
    [BenchmarkCategory("Load")]
    public GameData OurLoad() => SaveCodec.DeserializeFromBase64<GameData>(ourText);

    // What a save costs with the formatter: it writes into a growing buffer, and the message (its real length,
    // not the buffer's zero padding) is encoded and stored, so the two sides do the same work.
    private string FormatterSave()
    {
        using var stream = new MemoryStream(256);
        new BinaryFormatter().Serialize(stream, data);
        string text = Convert.ToBase64String(stream.GetBuffer(), 0, (int)stream.Length);
        settings.SetString(SaveManager.SAVE_PREF + "_formatter", text);
        return text;
    }
}
