/*
 * Feeds random and mutated input to the feed parser, the picture decoder and the cache's file
 * naming, first directly in a tight loop and then through a live manager in a headless world.
 * Mutate and RandomText draw from the Random they are handed, and both tests seed it with a
 * constant, so a failing input comes back on the next run. An exception from a direct call fails
 * the first test by itself, while the second reads the runtime's list of script errors.
 */
using System.Text;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Kettlewing;

namespace Ironshift.Game.Tests.CrossPromo;

/// <summary>Random and mutated feeds and pictures: nothing escapes the parser, the decoder or the naming, and nothing piles up.</summary>
[Collection("Scenes")]
public sealed class PromoFuzzTests
{
    private const string Seed = "[{\"img\":[\"http://h/a/b1.png\",\"b2.jpg\"],\"url\":\"https://s/x\",\"id\":\"pkg.one\"},{\"img\":[],\"url\":null,\"id\":\"p2\"}]";
    private const string Alphabet = "[]{}\":,.0123456789eE-+ \\/nultrufasimgdx\u00e9\u0000\uFFFF";

    private static string Mutate(Random r, string text)
    {
        var sb = new StringBuilder(text);
        int edits = r.Next(1, 8);
        for (int i = 0; i < edits; i++)
        {
            int at = sb.Length == 0 ? 0 : r.Next(sb.Length);
            // Removing and overwriting need a character to work on, so with an emptied builder
            // those draws fall to the default, which inserts. The default copies one character of
            // the unedited text, which must therefore not be empty.
            switch (r.Next(4))
            {
                // Removes 1 to 5 characters, cut to what is left: a draw of 5 two characters
                // before the end removes 2.
                case 0 when sb.Length > 0: sb.Remove(at, Math.Min(sb.Length - at, r.Next(1, 6))); break;
                case 1: sb.Insert(at, Alphabet[r.Next(Alphabet.Length)]); break;
                case 2 when sb.Length > 0: sb[at] = Alphabet[r.Next(Alphabet.Length)]; break;
                default: sb.Insert(at, text.AsSpan(r.Next(text.Length), 1)); break;
            }
        }
        return sb.ToString();
    }

    private static string RandomText(Random r) =>
        new(Enumerable.Range(0, r.Next(0, 64)).Select(_ => Alphabet[r.Next(Alphabet.Length)]).ToArray());

    [Fact]
    public void TenThousandBrokenFeedsAndPicturesNeverThrowAndKeepMemoryFlat()
    {
        var r = new Random(12345);
        var png = ImageCodec.EncodePng(8, 8, Enumerable.Range(0, 256).Select(i => (byte)i).ToArray());
        long baseline = 0;
        int parsed = 0, decoded = 0;
        for (int i = 0; i < 10_000; i++)
        {
            string doc = i % 3 == 0 ? RandomText(r) : Mutate(r, Seed);
            var feed = CPAdsManager.Parse(doc, out _);
            // A null feed counts as refused. A feed that is returned must have a list of ads, but
            // its entries, picture lists and addresses may be null and are skipped.
            if (feed != null)
            {
                parsed++;
                foreach (var entry in feed.ads.Where(e => e?.img != null))
                    foreach (var address in entry.img.Where(a => a != null))
                        Assert.Matches("^[A-Za-z0-9._-]{1,100}$", PromoPictureCache.FileNameFor(address));
            }

            // Damage goes into a copy, so it does not build up in the shared picture from round to
            // round.
            var bytes = (byte[])png.Clone();
            for (int k = r.Next(1, 6); k > 0; k--) bytes[r.Next(bytes.Length)] = (byte)r.Next(256);
            if (r.Next(4) == 0) bytes = bytes[..r.Next(bytes.Length)];
            if (ImageCodec.Decode(bytes, out _) != null) decoded++;

            // The baseline waits until 1,001 rounds have run, so one-time start-up allocations do
            // not count as growth.
            if (i == 1_000)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                baseline = GC.GetTotalMemory(forceFullCollection: true);
            }
        }
        GC.Collect();
        // Objects with finalizers are freed only by a collection after those have run, which the
        // forced one on the next line provides.
        GC.WaitForPendingFinalizers();
        long growth = GC.GetTotalMemory(forceFullCollection: true) - baseline;
        Assert.True(growth < 16 * 1024 * 1024, $"memory grew by {growth} bytes over 9,000 documents");
        // Both bounds matter: at least one input must be accepted and at least one refused, or the
        // loop would have exercised a single path.
        Assert.InRange(parsed, 1, 9_999);
        Assert.InRange(decoded, 1, 9_999);
    }

    [Fact]
    public void MutatedFeedsOfLocalPicturesPrepareWithoutAnErrorEscaping()
    {
        var r = new Random(99);
        string dir = Directory.CreateTempSubdirectory("promo-fuzz-").FullName;
        try
        {
            var png = ImageCodec.EncodePng(4, 4, new byte[64]);
            for (int i = 0; i < 4; i++)
            {
                var bytes = (byte[])png.Clone();
                // Picture 0 stays whole. The others keep their first eight bytes, the PNG
                // signature, so the damage lies behind the format check.
                if (i > 0) bytes[r.Next(8, bytes.Length)] ^= 0x5A;
                File.WriteAllBytes(Path.Combine(dir, $"p{i}.png"), bytes);
            }
            string good = "[{\"img\":[\"p0.png\",\"p1.png\",\"p2.png\",\"p3.png\",\"../p0.png\"],\"url\":\"https://s/x\",\"id\":\"pkg\"}]";
            // Declared inside the try, so the world is disposed before the finally block deletes
            // the folder it uses.
            using var world = new PromoWorld(Path.Combine(dir, "data"));
            for (int run = 0; run < 50; run++)
            {
                string feedPath = Path.Combine(dir, "feed.json");
                File.WriteAllText(feedPath, run == 0 ? good : Mutate(r, good));
                GameStatics.ResetForTests();
                var manager = world.AddManager<CPAdsManager>(new Uri(feedPath).AbsoluteUri);
                Assert.True(world.RunUntil(() => manager.FeedDone), $"run {run} never finished");
                // Only the unedited feed must yield a ready ad; a mutated one just has to finish.
                if (run == 0) Assert.NotEmpty(manager.adsReady);
                Component.Destroy(manager.gameObject);
            }
            Assert.Empty(world.Runtime.ScriptErrors);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
