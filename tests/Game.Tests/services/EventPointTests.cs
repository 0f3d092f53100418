using Skyrail.Engine;

namespace Skyrail.Game.Tests.Services;

public class EventPointTests
{
    [Theory]
    [InlineData("https://points.example.com", true)]
    [InlineData("https://points.example.com:8443/", true)]
    [InlineData("http://127.0.0.1:9000", true)]
    [InlineData("http://localhost:9000", true)]
    [InlineData("http://[::1]:9000", true)]
    [InlineData("http://points.example.com", false)]
    [InlineData("http://10.0.0.5", false)]
    [InlineData("ftp://points.example.com", false)]
    [InlineData("https://user:secret@points.example.com", false)]
    [InlineData("https://points.example.com/api", false)]
    [InlineData("https://points.example.com/?x=1", false)]
    [InlineData("points.example.com", false)]
    [InlineData("", false)]
    public void Endpoint_IsHttpsOrLoopbackHttp_AnOriginOnly(string text, bool accepted)
    {
        var e = EventPointEndpoint.Parse(text, out var problem);
        Assert.Equal(accepted, e != null);
        Assert.Equal(accepted, problem == null);
    }

    private static (GameTestEnv env, SendPointMsg sender) Sender(string origin)
    {
        var env = new GameTestEnv();
        PlayerPrefs.SetString(AppManager.UserIdKey, "u&id=1");
        var sender = SendPointMsg.Install(EventPointEndpoint.Parse(origin, out _));
        return (env, sender);
    }

    private static void Settle(GameTestEnv env, SendPointMsg sender)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (sender.Pending > 0 && DateTime.UtcNow < until)
        {
            env.Host.Step();
            Thread.Sleep(2);
        }
        Assert.Equal(0, sender.Pending);
    }

    [Fact]
    public void Points_ReachTheListener_InOrder_AtErrorPath_WithEveryValueEscaped()
    {
        using var server = new LoopbackHttpServer();
        var (env, sender) = Sender(server.Origin);
        using (env)
        using (var log = Log.Capture())
        {
            string hostile = "a&b=c#d e/é中?%+";
            string big = new string('x', 10_000) + "&end";
            EventPoints.Send("start_game", "3");
            EventPoints.Send("victory", hostile);
            EventPoints.Send("game_over", "");
            EventPoints.Send("SignIn", big);
            Settle(env, sender);

            var app = AppManager.Instance;
            string Q(string evt, string s1) => "/error?app=" + Uri.EscapeDataString(app._appName) + "&ver=" + Uri.EscapeDataString(app._version)
                + "&channel=android&uid=u%26id%3D1&evt=" + evt + "&par1=" + s1 + "&par2=" + app._benchmarkLevel;
            Assert.Equal(new[]
            {
                Q("start_game", "3"),
                Q("victory", "a%26b%3Dc%23d%20e%2F%C3%A9%E4%B8%AD%3F%25%2B"),
                Q("game_over", ""),
                Q("SignIn", new string('x', 10_000) + "%26end"),
            }, server.Targets.ToArray());
            // An empty value leaves "par1=" right before "&par2=".
            Assert.Contains("&par1=&par2=", server.Targets.ToArray()[2], StringComparison.Ordinal);
            Assert.Empty(log.Errors);
            Assert.Contains(log.Lines, l => l.Message == "发送消息：" + app._appName + " " + app._version + " android u&id=1 start_game 3 " + app._benchmarkLevel);
        }
    }

    [Fact]
    public void ListenerDown_OrFailing_LogsErrorOncePerPoint_WithoutStallingAFrame()
    {
        int port;
        using (var probe = new LoopbackHttpServer()) port = probe.Port;
        var (env, sender) = Sender("http://127.0.0.1:" + port);
        using (env)
        using (var log = Log.Capture())
        {
            var frame = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < 5; i++) EventPoints.Send("game_over", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            env.Host.Step();
            // Sending and a frame only queue and poll; the connection attempts run elsewhere.
            Assert.True(frame.Elapsed < TimeSpan.FromSeconds(1), frame.Elapsed.ToString());
            Settle(env, sender);
            Assert.Equal(5, log.Errors.Count(w => w == "error"));
        }

        using var failing = new LoopbackHttpServer { Status = 500 };
        var (env2, sender2) = Sender(failing.Origin);
        using (env2)
        using (var log = Log.Capture())
        {
            EventPoints.Send("victory", "1");
            Settle(env2, sender2);
            Assert.Single(failing.Targets);
            Assert.Equal(new[] { "error" }, log.Errors);

            // A value that escapes past the address limit is refused before it is sent.
            EventPoints.Send("victory", new string('中', 5_000));
            Settle(env2, sender2);
            Assert.Single(failing.Targets);
            Assert.Equal(2, log.Errors.Count());
        }
    }

    [Fact]
    public void ShortForms_SendOnlyTheirKeys_AndNoEndpointSendsNothing()
    {
        using var server = new LoopbackHttpServer();
        var (env, sender) = Sender(server.Origin);
        using (env)
        {
            sender.SendMsg("u 1", "e", "p&1");
            sender.SendMsg("u", "e", "p1", "p=2");
            Settle(env, sender);
            Assert.Equal(new[] { "/error?uid=u%201&evt=e&par1=p%261", "/error?uid=u&evt=e&par1=p1&par2=p%3D2" }, server.Targets.ToArray());

            var points = new List<string>();
            EventPoints.Sent += (evt, _) => points.Add(evt);
            SendPointMsg.Install(null);
            EventPoints.Send("victory", "1");
            Assert.Equal(0, sender.Pending);
            Assert.Equal(new[] { "victory" }, points);
        }
    }
}
