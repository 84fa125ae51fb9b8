using System.Net;
using Curbside.Engine.Net;

namespace Curbside.Engine.Tests.Net;

public sealed class ReachabilityTests : NetTestBase
{
    public override void Dispose()
    {
        Reachability.Provider = null!;
        Reachability.TimeLimitSeconds = Reachability.DefaultTimeLimitSeconds;
        Reachability.RefreshSeconds = Reachability.DefaultRefreshSeconds;
        HostResolver.Resolver = null!;
        base.Dispose();
    }

    [Theory]
    [InlineData(NetworkReachability.ViaCarrier)]
    [InlineData(NetworkReachability.ViaLocalArea)]
    [InlineData(NetworkReachability.NotReachable)]
    public void CurrentAnswersAtOnceAndFollowsTheProviderAfterOneCheck(NetworkReachability state)
    {
        var provider = new FixedReachabilityProvider(state);
        Reachability.Provider = provider;

        // Nothing is known yet: not reachable, and exactly one check starts however often it is read.
        Assert.Equal(NetworkReachability.NotReachable, Reachability.Current);
        Assert.False(Reachability.IsReachable);
        var check = Reachability.Check();
        PumpUntil(() => check.IsDone);

        Assert.Equal(state, check.Result);
        Assert.Equal(state, Reachability.Current);
        Assert.Equal(1, provider.ProbeCount);
    }

    [Fact]
    public void StaleAnswerIsRefreshedInTheBackground()
    {
        var provider = new FixedReachabilityProvider(NetworkReachability.ViaLocalArea);
        Reachability.Provider = provider;
        Finish(Reachability.Check());
        Reachability.RefreshSeconds = 0f;
        Thread.Sleep(5);
        provider.State = NetworkReachability.NotReachable;

        Assert.Equal(NetworkReachability.ViaLocalArea, Reachability.Current);
        PumpUntil(() => Reachability.Current == NetworkReachability.NotReachable);
        Assert.True(provider.ProbeCount >= 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ProviderPastTheTimeLimitCountsAsNotReachable(bool honoursCancel)
    {
        Reachability.Provider = new SlowProvider(honoursCancel);
        Reachability.TimeLimitSeconds = 0.2f;
        var check = Finish(Reachability.Check());
        Assert.True(check.TimedOut);
        Assert.Equal(NetworkReachability.NotReachable, check.Result);
        Assert.Equal(NetworkReachability.NotReachable, Reachability.Current);
    }

    [Fact]
    public void FailingProviderCountsAsNotReachable()
    {
        Reachability.Provider = new FailingProvider();
        var check = Finish(Reachability.Check());
        Assert.False(check.TimedOut);
        Assert.Equal(NetworkReachability.NotReachable, check.Result);
    }

    [Fact]
    public void AnswerOfAReplacedProviderIsIgnored()
    {
        Reachability.Provider = new FixedReachabilityProvider(NetworkReachability.ViaLocalArea);
        var old = Reachability.Check();
        Reachability.Provider = new SlowProvider(honoursCancel: true);
        Finish(old);
        Assert.Equal(NetworkReachability.ViaLocalArea, old.Result);
        Assert.Equal(NetworkReachability.NotReachable, Reachability.Current);
    }

    [Fact]
    public void DesktopCheckOfAClosedPortIsNotReachable()
    {
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Reachability.Provider = new DesktopReachabilityProvider { HostName = "127.0.0.1", Port = port };
        Assert.Equal(NetworkReachability.NotReachable, Finish(Reachability.Check()).Result);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080/pm/config.xml", "127.0.0.1", 8080)]
    [InlineData(" https://config.example/pm.xml ", "config.example", 443)]
    [InlineData("http://localhost/x", "localhost", 80)]
    [InlineData("", null, 0)]
    [InlineData("file:///etc/passwd", null, 0)]
    [InlineData("ftp://config.example/pm.xml", null, 0)]
    [InlineData("config.example/pm.xml", null, 0)]
    public void TheServerCheckOfAnAddressTakesItsHostAndPort_AndOnlyWebAddressesHaveOne(string address, string? host, int port)
    {
        var check = DesktopReachabilityProvider.ForAddress(address);
        Assert.Equal(host, check?.HostName);
        if (check is not null)
            Assert.Equal(port, check.Port);
    }

    [Fact]
    public void AServerOnThisMachineIsReachableWhileItListens_WhateverTheNetworkInterfaces()
    {
        var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        try
        {
            Reachability.Provider = DesktopReachabilityProvider.ForAddress($"http://127.0.0.1:{port}/pm.xml")!;
            Assert.Equal(NetworkReachability.ViaLocalArea, Finish(Reachability.Check()).Result);
        }
        finally
        {
            listener.Stop();
        }
        Assert.Equal(NetworkReachability.NotReachable, Finish(Reachability.Check()).Result);
    }

    [Fact]
    public void OnlyTheOfflineDefaultCountsAsTheDefaultProvider()
    {
        Assert.True(Reachability.HasDefaultProvider);
        Reachability.Provider = new FixedReachabilityProvider(NetworkReachability.NotReachable);
        Assert.False(Reachability.HasDefaultProvider);
        Reachability.Provider = null!;
        Assert.True(Reachability.HasDefaultProvider);
    }

    [Fact]
    public void LookupFindsAddressesOfTheInjectedResolver()
    {
        HostResolver.Resolver = new ScriptedResolver((_, _) => Task.FromResult<IPAddress[]>([IPAddress.Parse("10.1.2.3")]));
        var lookup = Finish(HostResolver.Lookup(" game.example "));
        Assert.True(lookup.Succeeded, lookup.Error);
        Assert.Equal("game.example", lookup.HostName);
        Assert.Equal([IPAddress.Parse("10.1.2.3")], lookup.Addresses);
    }

    [Theory]
    [InlineData("", "The host name is empty")]
    [InlineData("none.example", "No address found for \"none.example\"")]
    [InlineData("fail.example", "Looking up \"fail.example\" failed: no such host")]
    [InlineData("slow.example", "Looking up \"slow.example\" took longer than 0.2 s")]
    public void LookupFailuresCarryAReason(string host, string error)
    {
        HostResolver.Resolver = new ScriptedResolver(async (name, cancel) => name switch
        {
            "none.example" => [],
            "fail.example" => throw new System.Net.Sockets.SocketException(11001, "no such host"),
            _ => await Task.Delay(5000, cancel).ContinueWith(_ => Array.Empty<IPAddress>()),
        });
        var lookup = Finish(HostResolver.Lookup(host, 0.2f));
        Assert.False(lookup.Succeeded);
        Assert.Equal(error, lookup.Error);
        Assert.Empty(lookup.Addresses);
    }

    [Fact]
    public void SystemResolverFindsLocalhost()
    {
        var lookup = Finish(HostResolver.Lookup("localhost"));
        Assert.True(lookup.Succeeded, lookup.Error);
        Assert.Contains(lookup.Addresses, IPAddress.IsLoopback);
    }

    private sealed class SlowProvider(bool honoursCancel) : IReachabilityProvider
    {
        public async Task<NetworkReachability> ProbeAsync(TimeSpan timeLimit, CancellationToken cancel)
        {
            await Task.Delay(TimeSpan.FromSeconds(5), honoursCancel ? cancel : CancellationToken.None);
            return NetworkReachability.ViaLocalArea;
        }
    }

    private sealed class FailingProvider : IReachabilityProvider
    {
        public Task<NetworkReachability> ProbeAsync(TimeSpan timeLimit, CancellationToken cancel) =>
            throw new InvalidOperationException("no adapter");
    }

    private sealed class ScriptedResolver(Func<string, CancellationToken, Task<IPAddress[]>> answer) : IHostNameResolver
    {
        public Task<IPAddress[]> ResolveAsync(string hostName, CancellationToken cancel) => answer(hostName, cancel);
    }
}
