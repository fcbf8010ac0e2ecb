/*
 * Checks two kinds of background work: prefetching assets through the host's Resources, and web
 * requests sent from a thread marked offline. The prefetch test plugs in SlowLoader, which records
 * paths and thread ids, so the test can tell where and how often assets were made. The offline
 * test uses a loopback server that records what reaches it.
 */
using CouchCritters.TestSupport;

namespace CouchCritters.Engine.Tests;

public sealed class ResourcePrefetchTests
{
    [Fact]
    public void Prefetched_assets_are_made_off_the_main_thread_once_and_a_failure_is_reported_when_asked_for()
    {
        using var host = new HeadlessHost();
        var loader = new SlowLoader();
        host.world.Resources.AddLoader(loader);
        int main = Environment.CurrentManagedThreadId;

        host.world.Resources.Prefetch<TextAsset>("Folder");
        // Waits until the prefetch has begun. Otherwise LoadAll might make everything on this
        // thread and the thread check below would fail.
        Assert.True(SpinWait.SpinUntil(() => !loader.made.IsEmpty, TimeSpan.FromSeconds(10)));
        TextAsset[] all = host.world.Resources.LoadAll<TextAsset>("Folder");

        Assert.Equal(["Folder/a", "Folder/c"], Array.ConvertAll(all, static t => t.text));
        // Three paths and three distinct ones: the prefetch and LoadAll may overlap, yet none is
        // made twice, not even 'b', which failed.
        Assert.Equal(3, loader.made.Count);
        Assert.Equal(3, loader.made.Distinct().Count());
        Assert.Contains(loader.threads, t => t != main);
        Assert.True(host.world.Log.capture.Contains("'Folder/b' could not be loaded", LogLevel.Error));

        // Cached after the first ask: asking again makes nothing more.
        Assert.Same(all[0], host.world.Resources.Load<TextAsset>("Folder/a"));
        Assert.Equal(3, loader.made.Count);
    }

    [Fact]
    public async Task A_thread_marked_offline_sends_nothing()
    {
        using var server = new LoopbackServer((_, _) => Task.FromResult((200, "answer")));
        WebRequest request;
        using (WebRequest.OfflineOnThisThread())
        {
            // Send is called inside the block, while completion is awaited after it, since an
            // await may resume on another thread.
            request = WebRequest.Get(server.url).Send();
        }

        await request.completion!.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(request.isSuccess);
        Assert.Contains("Offline", request.error, StringComparison.Ordinal);
        Assert.Empty(server.requests);

        // The same address answers outside the block, so the first failure came from the mark and
        // not from the server.
        WebRequest after = WebRequest.Get(server.url).Send();
        await after.completion!.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(after.isSuccess, after.error);
    }

    private sealed class SlowLoader : IResourceLoader
    {
        /// <summary>
        /// Concurrent because TryLoad can be called from several threads at once.
        /// </summary>
        public System.Collections.Concurrent.ConcurrentBag<string> made { get; } = [];

        public System.Collections.Concurrent.ConcurrentBag<int> threads { get; } = [];

        public object? TryLoad(string path, Type type)
        {
            // Recorded before the throw, so a failed attempt counts too.
            made.Add(path);
            threads.Add(Environment.CurrentManagedThreadId);
            return path.EndsWith('b') ? throw new InvalidDataException("bad file") : new TextAsset(path, path);
        }

        public IEnumerable<string> List(string folderPrefix) => ["Folder/a", "Folder/b", "Folder/c"];
    }
}
