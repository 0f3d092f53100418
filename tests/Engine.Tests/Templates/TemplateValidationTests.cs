/*
 * Checks what Templates.Validate reports for broken templates, and that legal mutual references
 * still load. Each test opens a HeadlessHost and a TemplateFolder, writes small JSON files, and
 * then validates by path without the .json ending. The line breaks inside the JSON strings matter,
 * because they decide which line a problem is expected on. Faults feeds the single-fault theory,
 * while the two facts cover problems that involve several templates at once.
 */
namespace Skyrail.Engine.Tests.Templates;

public class TemplateValidationTests
{
    // Each case is one template (line 1 is the opening brace) with one fault.
    public static TheoryData<string, int, string> Faults => new()
    {
        { "{\n \"colour\": 1\n}", 2, "node 'T': unknown field 'colour'" },
        { "{\n \"layer\": \"Lava\"\n}", 2, "node 'T': unknown layer 'Lava'" },
        { "{\n \"layer\": 32\n}", 2, "'layer' expects a layer name or a number from 0 to 31" },
        { "{\n \"position\": [1, 2]\n}", 2, "node 'T', position: expects an array of 3 numbers" },
        { "{\n \"components\": [\n  { \"type\": \"NoSuchThing\" }\n ]\n}", 3, "node 'T': unknown component type 'NoSuchThing'" },
        { "{\n \"components\": [\n  { \"speed\": 1 }\n ]\n}", 3, "node 'T': a component needs a \"type\" name" },
        { "{ \"components\": [ { \"type\": \"TplProbe\",\n \"count\": 2.5 } ] }", 2, "node 'T', TplProbe.count: expects a whole number, not 2.5" },
        { "{ \"components\": [ { \"type\": \"TplProbe\",\n \"count\": 1e12 } ] }", 2, "TplProbe.count: 1e12 is out of range for Int32" },
        { "{ \"components\": [ { \"type\": \"TplProbe\",\n \"flag\": 1 } ] }", 2, "TplProbe.flag: expects true or false, not a number" },
        { "{ \"components\": [ { \"type\": \"TplProbe\",\n \"mood\": \"angry\" } ] }", 2, "TplProbe.mood: 'angry' is not a TplMood (one of: Calm, Angry)" },
        { "{ \"components\": [ { \"type\": \"TplProbe\",\n \"v3\": [1, \"2\", 3] } ] }", 2, "TplProbe.v3: expects an array of 3 numbers" },
        { "{ \"components\": [ { \"type\": \"TplProbe\",\n \"range\": 3 } ] }", 2, "TplProbe.range: expects an object of TplRange fields, not a number" },
        { "{ \"components\": [ { \"type\": \"TplProbe\", \"steps\": [ {},\n { \"cnt\": 1 } ] } ] }", 2, "node 'T', TplProbe.steps[1]: unknown field 'cnt'" },
        { "{ \"components\": [ { \"type\": \"TplProbe\", \"words\": [ \"a\",\n 2 ] } ] }", 2, "TplProbe.words[1]: expects a string, not a number" },
        { "{ \"components\": [ { \"type\": \"TplProbe\",\n \"notSettable\": 1 } ] }", 2, "TplProbe: unknown field 'notSettable'" },
        { "{ \"components\": [ { \"type\": \"TplProbe\",\n \"ReadOnlyValue\": 1 } ] }", 2, "TplProbe: unknown field 'ReadOnlyValue'" },
        { "{ \"components\": [ { \"type\": \"TplProbe\",\n \"perInstance\": 1 } ] }", 2, "TplProbe: unknown field 'perInstance'" },
        { "{ \"components\": [ { \"type\": \"TplProbe\",\n \"target\": { \"$ref\": \"Arm\" } } ] }", 2, "TplProbe.target: no object at 'Arm' in this template" },
        { "{ \"children\": [ { \"name\": \"Arm\" } ], \"components\": [ { \"type\": \"TplProbe\",\n \"other\": { \"$ref\": \"Arm\" } } ] }", 2, "TplProbe.other: 'Arm' has no TplProbe" },
        { "{ \"components\": [ { \"type\": \"TplProbe\",\n \"target\": 5 } ] }", 2, "TplProbe.target: expects a template path or {\"$ref\": \"path/in/template\"}, not a number" },
        { "{ \"components\": [ { \"type\": \"TplProbe\",\n \"spawn\": \"Templates/Gone\" } ] }", 2, "TplProbe.spawn: template 'Templates/Gone.json' not found" },
        { "{ \"components\": [ { \"type\": \"TplProbe\",\n \"spawn\": \"../../etc/passwd\" } ] }", 2, "TplProbe.spawn: invalid template path '../../etc/passwd'" },
        { "{ \"components\": [ { \"type\": \"TplProbe\",\n \"count\": 1,\n \"count\": 2 } ] }", 2, "TplProbe.count: given twice (the last one counts)" },
        { "{ \"children\": [\n { \"template\": \"Templates/Gone\" } ] }", 2, "template 'Templates/Gone.json' not found" },
        { "{\n \"name\": \"T\",\n \"components\": [ 1 ]\n}", 3, "node 'T': a component is an object, not a number" },
        { "{\n \"components\": [ { \"type\": \"TplProbe\" } ],\n}\n,", 4, "invalid JSON" },
        { "[1, 2]", 1, "a template is a JSON object, not an array" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Validate_ReportsEachFaultWithItsLine_AndLogsNothing(string json, int line, string message)
    {
        using var host = new HeadlessHost();
        using var folder = new TemplateFolder();
        folder.Write("Templates/T", json);
        // Opened after the setup and before Validate, so the empty check at the end covers
        // validation alone: faults must come back as results and not as log lines.
        using var log = Log.Capture();
        // Single also fails when one fault causes a second, follow-on problem.
        var problem = Assert.Single(Skyrail.Engine.Templates.Validate("Templates/T"));
        Assert.Equal("Templates/T.json", problem.File);
        Assert.Equal(line, problem.Line);
        // Contains, not Equal, because many cases list only the tail of the message and leave out
        // the node prefix.
        Assert.Contains(message, problem.Message);
        Assert.StartsWith("Templates/T.json:" + line + ": ", problem.ToString());
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Tells forbidden nesting from allowed references. A child that leads back to its own ancestor
    /// is a cycle, and a field naming a template that encloses it is refused too, but two templates
    /// may name each other through fields.
    /// </summary>
    [Fact]
    public void Cycles_AreReported_FieldsMayPointAtATemplateInProgressOnlyFromOutsideIt()
    {
        using var host = new HeadlessHost();
        using var folder = new TemplateFolder();
        folder.Write("Templates/A", "{ \"children\": [\n { \"template\": \"Templates/B\" } ] }");
        folder.Write("Templates/B", "{ \"children\": [\n\n { \"template\": \"Templates/A\" } ] }");
        // Self and Outer/Inner: the field's object would be inside the referenced template.
        folder.Write("Templates/Self", "{ \"components\": [ { \"type\": \"TplProbe\",\n \"spawn\": \"Templates/Self\" } ] }");
        // Validating Outer builds Inner as its child, and Inner's field then names Outer while
        // Outer is still in progress. The problem belongs to Inner, where the field is written.
        folder.Write("Templates/Outer", "{ \"children\": [ { \"template\": \"Templates/Inner\" } ] }");
        folder.Write("Templates/Inner", "{ \"components\": [ { \"type\": \"TplProbe\",\n\n \"spawn\": \"Templates/Outer\" } ] }");
        // Ping and Pong point at each other by field only: fine.
        folder.Write("Templates/Ping", "{ \"components\": [ { \"type\": \"TplProbe\", \"spawn\": \"Templates/Pong\" } ] }");
        folder.Write("Templates/Pong", "{ \"components\": [ { \"type\": \"TplProbe\", \"spawn\": \"Templates/Ping\" } ] }");

        var problems = Skyrail.Engine.Templates.Validate(new[] { "Templates/A", "Templates/Self", "Templates/Outer", "Templates/Ping" });
        // Collection demands exactly these three problems in this order, so a report about Ping or
        // Pong would fail it. Self is passed before Outer yet comes after Inner, so the result
        // doesn't follow the order of the arguments.
        Assert.Collection(problems,
            p =>
            {
                Assert.Equal(("Templates/B.json", 3), (p.File, p.Line));
                Assert.Contains("template cycle: Templates/A.json -> Templates/B.json -> Templates/A.json", p.Message);
            },
            p =>
            {
                Assert.Equal(("Templates/Inner.json", 3), (p.File, p.Line));
                Assert.Contains("template 'Templates/Outer.json' contains this object", p.Message);
            },
            p => Assert.Equal(("Templates/Self.json", 2), (p.File, p.Line)));

        var ping = Skyrail.Engine.Templates.Load("Templates/Ping")!;
        var pong = ping.GetComponent<TplProbe>()!.spawn!;
        Assert.Equal("Pong", pong.Name);
        // The loop closes on the same object: Pong's field holds the very Ping that Load returned,
        // not a second copy.
        Assert.Same(ping, pong.GetComponent<TplProbe>()!.spawn);
        var clone = Skyrail.Engine.Templates.Instantiate("Templates/Ping")!;
        // Instantiating Ping copies Ping only. Its field points outside the copied object, so the
        // clone still refers to the loaded Pong.
        Assert.Same(pong, clone.GetComponent<TplProbe>()!.spawn);
    }

    /// <summary>
    /// Part is reached four times: twice as a child in X, once through a field in Y and once by its
    /// own path. Its one fault must still appear once, under Part.json and with the node name
    /// 'Part', not under the templates that use it.
    /// </summary>
    [Fact]
    public void Validate_ReportsProblemsOfUsedTemplatesOnceAgainstTheirOwnFile()
    {
        using var host = new HeadlessHost();
        using var folder = new TemplateFolder();
        folder.Write("Templates/Part", "{\n \"oops\": 1\n}");
        folder.Write("Templates/X", "{ \"children\": [ { \"template\": \"Templates/Part\" }, { \"template\": \"Templates/Part\" } ] }");
        folder.Write("Templates/Y", "{ \"components\": [ { \"type\": \"TplProbe\", \"spawn\": \"Templates/Part\" } ] }");
        var problems = Skyrail.Engine.Templates.Validate(new[] { "Templates/X", "Templates/Y", "Templates/Part" });
        // Comparing the whole text also pins the "file:line: message" format of ToString.
        Assert.Equal(new[] { "Templates/Part.json:2: node 'Part': unknown field 'oops'" }, problems.Select(p => p.ToString()));
    }
}
