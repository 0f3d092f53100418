/*
 * Checks the two event channels of ActionsController, gameStateEvents and gameplayEvents, against
 * tables that list the expected fields, payload types and send methods. CheckChannel reads a
 * channel by reflection, puts a compiled Recorder handler into each listed field, then invokes the
 * sends one by one with values from Sample and looks at which field was reached. The remaining
 * tests call the channels directly, to pin down delegate behaviour, the victory message and the
 * lifetime of the singleton. Each test creates a HeadlessHost before it touches
 * ActionsController.Instance, because a new host brings a new controller with empty fields.
 */
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Core;

public class EventChannelTests
{
    // Every event as the rest of the game uses it: field, payload types, send operation, in declaration order.
    private static readonly (string Field, Type[] Payload, string Send)[] StateEvents =
    {
        ("onLevelLoad", Type.EmptyTypes, "SendOnLevelLoad"),
        ("onLevelStart", Type.EmptyTypes, "SendOnLevelStart"),
        ("onLevelRevive", Type.EmptyTypes, "SendOnLevelRevive"),
        ("onLevelDie", new[] { typeof(DieType) }, "SendOnLevelDie"),
        ("onLevelWin", Type.EmptyTypes, "SendOnLevelWin"),
        ("onLevelQuit", Type.EmptyTypes, "SendOnLevelQuit"),
        ("onContinueGame", Type.EmptyTypes, "OnContinueGame"),
        ("onCohortLoaded", Type.EmptyTypes, "SendOnCohortLoaded"),
        ("onCohortChanged", new[] { typeof(string) }, "SendOnCohortChanged"),
    };

    /// <summary>
    /// Rows must stand in the order in which the channel declares its fields, since CheckChannel
    /// compares field names by position. Names are matched letter by letter, so irregular spellings
    /// and capitals such as onIncraseHitHole or SendonReachFinish have to stay as the channel has
    /// them. A send name can't be derived from its field: onFever is raised by SendOnFeverStart.
    /// </summary>
    private static readonly (string Field, Type[] Payload, string Send)[] PlayEvents =
    {
        ("onTap", Type.EmptyTypes, "SendOnTap"),
        ("onHold", Type.EmptyTypes, "SendOnHold"),
        ("onRelease", Type.EmptyTypes, "SendOnRelease"),
        ("onPlayerScore", new[] { typeof(int) }, "SendOnPlayerScore"),
        ("onChangeSoundIndex", Type.EmptyTypes, "SendOnChangeSoundIndex"),
        ("onLandAfterRails", Type.EmptyTypes, "SendOnLandAfterRails"),
        ("onLand", Type.EmptyTypes, "SendOnLand"),
        ("onPoleScaleChanged", Type.EmptyTypes, "SendOnPoleScaleChanged"),
        ("onEpicLand", Type.EmptyTypes, "SendOnEpicLand"),
        ("onDropPole", Type.EmptyTypes, "SendOnDropPole"),
        ("onReleaseTriggerTutorial", Type.EmptyTypes, "SendOnReleaseTriggerTutorial"),
        ("onLavaActive", new[] { typeof(bool) }, "SendOnLavaActive"),
        ("onBalloonsButtonPressed", Type.EmptyTypes, "SendOnBalloonsButtonPressed"),
        ("onPlayCollectAnim", Type.EmptyTypes, "SendOnPlayCollectAnim"),
        ("onCollectMagnetItem", Type.EmptyTypes, "SendOnCollectMagnetItem"),
        ("onStartMagnetEffect", Type.EmptyTypes, "SendOnStartMagnetEffect"),
        ("onReachFinish", Type.EmptyTypes, "SendonReachFinish"),
        ("onFinishBoxTrigger", new[] { typeof(int) }, "SendOnFinishBoxTrigger"),
        ("onPlayerHitCoin", new[] { typeof(Transform), typeof(bool), typeof(bool) }, "SendOnPlayerHitCoin"),
        ("onIncreaseSpeed", new[] { typeof(float) }, "SendOnIncreaseSpeed"),
        ("onIncraseHitHole", new[] { typeof(float) }, "SendOnHitHole"),
        ("onIncreaseSpeedNonPercentage", new[] { typeof(float) }, "SendOnIncreaseSpeedNonPercent"),
        ("onIncreaseStrengthNonPercentage", new[] { typeof(float) }, "SendOnIncreaseStrengthNonPercent"),
        ("onChangeSoundVolume", new[] { typeof(float) }, "SendOnChangeSoundVolume"),
        ("onRemovePole", new[] { typeof(float) }, "SendOnRemovePole"),
        ("onChangePlayerSpeed", new[] { typeof(float) }, "SendOnChangePlayerSpeed"),
        ("onFeverActivate", new[] { typeof(bool) }, "SendOnFeverActivate"),
        ("onEnableBlur", new[] { typeof(bool) }, "SendOnEnableBlur"),
        ("onPageButtonPressed", new[] { typeof(string) }, "SendOnPageButtonPressed"),
        ("onCornerTriggerHit", new[] { typeof(LayerCornerType), typeof(Corner), typeof(Transform) }, "SendOnCornerTriggerHit"),
        ("onRollRVTaken", new[] { typeof(float) }, "SendonRollRVTaken"),
        ("onCameraAdjust", new[] { typeof(CameraIncrementAnim) }, "SendOnCameraAdjust"),
        ("onJump", new[] { typeof(JumpInfo) }, "SendOnJump"),
        ("onCollectPole", new[] { typeof(Pole) }, "SendOnCollectPole"),
        ("onCollectInvincibility", new[] { typeof(InvincibilityPowerUp), typeof(bool) }, "SendOnCollectInvincibility"),
        ("onFever", new[] { typeof(bool) }, "SendOnFeverStart"),
        ("onFeverReadyToUse", Type.EmptyTypes, "SendonFeverReadyToUse"),
        ("onStartRVTaken", Type.EmptyTypes, "SendonStartRVTaken"),
        ("onCollectChestInGame", Type.EmptyTypes, "SendonCollectChestInGame"),
        ("onRailEnable", new[] { typeof(bool), typeof(GroundPole) }, "SendOnRailEnable"),
        ("onCutPole", new[] { typeof(Vector3), typeof(GameObject), typeof(GameObject) }, "SendOnCutPole"),
        ("onFakeCutPole", new[] { typeof(Transform) }, "SendOnFakeCutPole"),
        ("onPlayCutSound", Type.EmptyTypes, "SendOnPlayCutSound"),
        ("onPlayOpenBoxSound", Type.EmptyTypes, "SendOnPlayOpenBoxSound"),
        ("onEnableRailParticles", new[] { typeof(Vector3), typeof(bool) }, "SendonEnableRailParticles"),
        ("onCloseWinPage", Type.EmptyTypes, "SendOnCloseWinPage"),
        ("onStoreSelectButton", Type.EmptyTypes, "SendOnStoreSelectButton"),
        ("onRecreateCharacter", Type.EmptyTypes, "SendOnRecreateCharacter"),
        ("onCreateCharacterDone", Type.EmptyTypes, "SendOnCreateCharacterDone"),
        ("onCheckpointHit", new[] { typeof(Checkpoint) }, "SendOnCheckpointHit"),
        ("onNewLayerTouched", new[] { typeof(Layer) }, "SendOnNewLayerTouched"),
        ("onForceChangeColor", new[] { typeof(PlayerColors) }, "SendonForceChangeColor"),
        ("onSoftCurrencyChanged", Type.EmptyTypes, "SendOnSoftCurrencyChanged"),
        ("onPowerPoleScaleChanged", Type.EmptyTypes, "SendOnPowerPoleScaleChanged"),
        ("onAchCompleted", new[] { typeof(AchievementStoreCharacterDesign) }, "SendOnAchCompleted"),
        ("onAchStoreButtonPressed", Type.EmptyTypes, "SendOnAchStoreButtonPreesed"),
        ("onPoleAchCompleted", new[] { typeof(AchievementPoleStore) }, "SendOnAchPoleCompleted"),
        ("onPoleAchButtonPressed", Type.EmptyTypes, "SendOnAchPoleStorePressed"),
        ("onPoleAchPopupClosed", Type.EmptyTypes, "SendOnPolePopupClosed"),
        ("onPoleWatchVideo", Type.EmptyTypes, "SendOnPoleWatchVideo"),
        ("onPoleCoinsToGive", Type.EmptyTypes, "SendOnPoleCoinsToGive"),
        ("onSkipLevel", Type.EmptyTypes, "SendOnSkipLevel"),
        ("onUnlockCoinCharacter", new[] { typeof(CoinChType) }, "SendOnUnlockCoinCharacter"),
        ("onStoreCharacterChanged", new[] { typeof(GameObject), typeof(float) }, "SendOnStoreCharacterChanged"),
        ("onRVCollected", Type.EmptyTypes, "SendOnRvCollected"),
        ("onStorePoleChanged", new[] { typeof(Material) }, "SendOnStorePoleChanged"),
        ("onPlayUnlockCoinChAnim", new[] { typeof(bool) }, "SendOnUnlockCoinChAnim"),
        ("onShowStartPreviewSkinPopup", Type.EmptyTypes, "SendonShowStartPreviewSkinPopup"),
        ("onTouchGround", new[] { typeof(Layer) }, "SendOnTouchGround"),
        ("onQuitGround", Type.EmptyTypes, "SendOnQuitGround"),
    };

    /// <summary>
    /// Adding, removing, renaming or moving a public event in a channel fails here until the
    /// matching table is changed in the same way.
    /// </summary>
    [Fact]
    public void EveryEventHasItsFieldAndSendInOrder_AndEachSendReachesOnlyItsOwnField()
    {
        using var host = new HeadlessHost();
        CheckChannel(ActionsController.Instance.gameStateEvents, StateEvents);
        CheckChannel(ActionsController.Instance.gameplayEvents, PlayEvents);
    }

    /// <summary>
    /// Works in two passes: the first compares the channel's shape with the table and fills the
    /// fields with recorders, the second raises the events. The channel is left with the recorders
    /// in its fields, so it should not be reused for checks that expect empty fields.
    /// </summary>
    private static void CheckChannel(object channel, (string Field, Type[] Payload, string Send)[] table)
    {
        var type = channel.GetType();
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        // Both sequences are compared in order, which relies on reflection handing the fields back
        // as declared. A public field missing from the table fails here too.
        Assert.Equal(table.Select(e => e.Field), fields.Select(f => f.Name));
        // DeclaredOnly leaves out what the channel inherits, such as ToString and GetHashCode,
        // which would otherwise count as sends.
        var sends = type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        // Sends are sorted on both sides, so their order in the class is free while their names
        // and number are not. Any further public instance method declared on the channel, even a
        // property accessor, would make the lists differ.
        Assert.Equal(table.Select(e => e.Send).Order(StringComparer.Ordinal), sends.Select(m => m.Name).Order(StringComparer.Ordinal));

        // One list shared by all recorders, so a call that lands in the wrong field is seen as
        // well as one that lands in the right one.
        var received = new List<(string Field, object?[] Args)>();
        foreach (var (name, payload, _) in table)
        {
            var field = type.GetField(name)!;
            // The delegate type must match exactly. A row without payload expects plain Action,
            // which ActionOf can't build; the three types of onPlayerHitCoin give
            // Action<Transform, bool, bool>.
            Assert.Equal(payload.Length == 0 ? typeof(Action) : ActionOf(payload), field.FieldType);
            // Assigning replaces whatever the field held, so each field has exactly one handler
            // and one send can produce at most one entry per field.
            field.SetValue(channel, Recorder(field.FieldType, name, received));
        }

        // Runs after the first loop has filled all the fields. Were the two loops merged, a send
        // that wrongly raised a later field would find it still null and the mistake would go
        // unseen.
        foreach (var (name, payload, sendName) in table)
        {
            var send = type.GetMethod(sendName)!;
            Assert.Equal(payload, send.GetParameters().Select(p => p.ParameterType));
            var args = payload.Select(Sample).ToArray();
            // Drops the entry of the previous send, so that Assert.Single below counts this send
            // alone.
            received.Clear();
            send.Invoke(channel, args);
            // Fails both when the send reached no field and when it reached several. If SendOnLand
            // raised onLandAfterRails instead, there would be one entry, but its name would fail
            // the next check.
            var (field, got) = Assert.Single(received);
            Assert.Equal(name, field);
            // Compares element by element, so a send that drops, replaces or reorders differing
            // arguments is caught.
            Assert.Equal(args, got);
        }
    }

    /// <summary>
    /// With a fresh host nobody has subscribed, so the delegate fields are null and a send that
    /// invoked its field without a null check would throw. There is no assertion: an exception out
    /// of Invoke is what fails the test.
    /// </summary>
    [Fact]
    public void SendsWithoutSubscribersDoNothing()
    {
        using var host = new HeadlessHost();
        // The channels are two different classes, hence the object array and the calls through
        // reflection. New sends are covered without a change here, as long as Sample can make
        // their payload.
        foreach (var channel in new object[] { ActionsController.Instance.gameStateEvents, ActionsController.Instance.gameplayEvents })
            foreach (var send in channel.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                send.Invoke(channel, send.GetParameters().Select(p => Sample(p.ParameterType)).ToArray());
    }

    /// <summary>
    /// Parameter names are not part of a delegate's type, so CheckChannel would not notice a
    /// rename; they are compared here as text, in parameter order.
    /// </summary>
    [Fact]
    public void PayloadParameterNamesAreTheOnesTheGameUses()
    {
        var e = typeof(GamePlayEvents);
        Assert.Equal(new[] { "_coinTransform", "_playUiAnim", "_isAttached" }, e.GetMethod("SendOnPlayerHitCoin")!.GetParameters().Select(p => p.Name));
        Assert.Equal(new[] { "_cornerType", "_corner", "_rotationPoint" }, e.GetMethod("SendOnCornerTriggerHit")!.GetParameters().Select(p => p.Name));
        Assert.Equal(new[] { "_cutPoint", "_oldObj", "_newObj" }, e.GetMethod("SendOnCutPole")!.GetParameters().Select(p => p.Name));
        Assert.Equal("multiply", e.GetMethod("SendonRollRVTaken")!.GetParameters()[0].Name);
        Assert.Equal("pColor", e.GetMethod("SendonForceChangeColor")!.GetParameters()[0].Name);
        Assert.Equal("_dieType", typeof(GameStateEvents).GetMethod("SendOnLevelDie")!.GetParameters()[0].Name);
    }

    /// <summary>
    /// Winning does more than raise the event: it also reports through EventPoints. The test runs
    /// once with onLevelWin still null and once with a handler, to show that the report does not
    /// depend on a listener.
    /// </summary>
    [Fact]
    public void LevelWin_SendsVictoryWithTheLevelIndexBeforeTheHandlers_EvenWithNoListener()
    {
        using var host = new HeadlessHost();
        var sender = new RecordingSender();
        EventPoints.Sender = sender;
        // The index is supplied through a delegate and reaches the sender as text, so 12 is
        // expected as "12".
        EventPoints.CurrentLevelIndex = () => 12;
        var events = ActionsController.Instance.gameStateEvents;
        events.SendOnLevelWin();
        Assert.Equal(new[] { ("victory", "12") }, sender.Sent);

        // Starts at -1 so that a handler that never ran can't be confused with one that ran before
        // anything was sent.
        int seenWhenCalled = -1;
        events.onLevelWin += () => seenWhenCalled = sender.Sent.Count;
        events.SendOnLevelWin();
        // The first win left one message. The second win adds its own before calling the handler,
        // which therefore sees 2; with the order reversed it would see 1.
        Assert.Equal(2, seenWhenCalled);
    }

    /// <summary>
    /// Handlers are kept in a plain multicast delegate field, so the usual rules of += and -=
    /// apply: duplicates are kept and each removal takes away one match.
    /// </summary>
    [Fact]
    public void SubscribingTwiceCallsTwice_RemovingAnAbsentHandlerChangesNothing()
    {
        using var host = new HeadlessHost();
        var events = ActionsController.Instance.gameplayEvents;
        var got = new List<int>();
        Action<int> handler = s => got.Add(s);
        // Throws if it is ever called, so the sends below also prove that it never got into the
        // list.
        Action<int> never = _ => throw new InvalidOperationException();

        // Removing from an empty field leaves null, not an empty delegate, and does not throw.
        events.onPlayerScore -= never;
        Assert.Null(events.onPlayerScore);
        events.onPlayerScore += handler;
        events.onPlayerScore += handler;
        var before = events.onPlayerScore;
        events.onPlayerScore -= never;
        // Delegate removal gives back the very same object when nothing matches, which is why
        // identity can be checked and not just equality.
        Assert.Same(before, events.onPlayerScore);
        events.SendOnPlayerScore(3);
        Assert.Equal(new[] { 3, 3 }, got);
        events.onPlayerScore -= handler;
        events.SendOnPlayerScore(4);
        // One -= took away one of the two subscriptions, so 3 arrived twice and 4 arrives once.
        Assert.Equal(new[] { 3, 3, 4 }, got);
    }

    /// <summary>
    /// Handlers run in the order they subscribed, inside the caller's own call. The first exception
    /// ends the run, so later handlers miss that event and the sender has to cope with the
    /// exception.
    /// </summary>
    [Fact]
    public void AThrowingHandlerStopsThatSend_AndTheExceptionReachesTheCaller()
    {
        using var host = new HeadlessHost();
        var events = ActionsController.Instance.gameplayEvents;
        var calls = new List<string>();
        events.onTap += () => calls.Add("first");
        events.onTap += () => throw new InvalidOperationException("boom");
        events.onTap += () => calls.Add("third");
        // Passed as a method group and not invoked by reflection, because reflection would wrap
        // the exception in a TargetInvocationException and Assert.Throws wants the exact type.
        Assert.Throws<InvalidOperationException>(events.SendOnTap);
        Assert.Equal(new[] { "first" }, calls);
    }

    /// <summary>
    /// The singleton lives as long as the engine state beneath it. Code that holds on to a
    /// controller or channel across a reset keeps talking to the old object.
    /// </summary>
    [Fact]
    public void Instance_IsOneObjectWithBothChannels_UntilTheEngineIsReset()
    {
        ActionsController first;
        // The block disposes the first host before the second one is made; the reference in first
        // outlives it for the comparison below.
        using (new HeadlessHost())
        {
            first = ActionsController.Instance;
            Assert.Same(first, ActionsController.Instance);
            Assert.NotNull(first.gameStateEvents);
            Assert.NotNull(first.gameplayEvents);
            Assert.Same(first.gameplayEvents, ActionsController.Instance.gameplayEvents);
            // Left subscribed on purpose: the last assertion shows that the handler does not carry
            // over to the next host's channel.
            first.gameplayEvents.onTap += () => { };
        }
        using var host = new HeadlessHost();
        Assert.NotSame(first, ActionsController.Instance);
        Assert.Null(ActionsController.Instance.gameplayEvents.onTap);
    }

    /// <summary>
    /// Takes the place of the real sender and keeps event name and value as a pair, in sending
    /// order, so that count, order and content can be checked together.
    /// </summary>
    private sealed class RecordingSender : IEventPointSender
    {
        public readonly List<(string, string)> Sent = new();
        public void SendMsg(string evt, string s1) => Sent.Add((evt, s1));
    }

    /// <summary>
    /// Closes the generic Action that has as many parameters as the payload has types: { int }
    /// gives Action&lt;int&gt;. Lengths 1 to 3 are handled; an event with four payload types needs
    /// a new case here, and an empty payload is dealt with by the caller.
    /// </summary>
    private static Type ActionOf(Type[] payload) => payload.Length switch
    {
        1 => typeof(Action<>).MakeGenericType(payload),
        2 => typeof(Action<,>).MakeGenericType(payload),
        3 => typeof(Action<,,>).MakeGenericType(payload),
        _ => throw new ArgumentException("payload"),
    };

    // A handler of the field's delegate type that records which field it belongs to and what it got.
    private static Delegate Recorder(Type delegateType, string field, List<(string, object?[])> sink)
    {
        // The parameters are taken from the delegate's Invoke method, which lets one builder serve
        // all payload shapes. They are turned into an array at once because the same parameter
        // objects must appear in both the body and the lambda.
        var ps = delegateType.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        // The explicit conversion boxes value types; an expression tree does not do this by
        // itself, and an int or float could not go into an object array without it.
        var args = Expression.NewArrayInit(typeof(object), ps.Select(p => Expression.Convert(p, typeof(object))));
        // The list is embedded as a constant, so the compiled handler adds to the caller's own
        // list. For onPlayerScore and 7 it does the same as sink.Add(("onPlayerScore", new
        // object[] { 7 })).
        var record = Expression.Call(Expression.Constant(sink), typeof(List<(string, object?[])>).GetMethod("Add")!,
            Expression.New(typeof((string, object?[])).GetConstructor(new[] { typeof(string), typeof(object?[]) })!, Expression.Constant(field), args));
        // The delegate type is given explicitly so that the result can be assigned to the field,
        // which accepts its exact type.
        return Expression.Lambda(delegateType, record, ps).Compile();
    }

    /// <summary>
    /// Makes a value for one payload type, mostly different from the type's default, so that a send
    /// passing on 0, false or null instead of its argument is noticed.
    /// </summary>
    private static object Sample(Type t)
    {
        if (t == typeof(int)) return 7;
        if (t == typeof(float)) return 1.5f;
        if (t == typeof(bool)) return true;
        if (t == typeof(string)) return "x";
        if (t == typeof(Vector3)) return new Vector3(1, 2, 3);
        // Takes the second value in the enum's sorted order, since the first is often the default.
        // An enum with a single value would throw here.
        if (t.IsEnum) return Enum.GetValues(t).GetValue(1)!;
        if (t == typeof(GameObject)) return new GameObject("sample");
        if (t == typeof(Transform)) return new GameObject("sample").Transform;
        if (t == typeof(Material)) return new Material("sample");
        // Components are created by attaching them to a new object. This must come before the
        // fallback, which would construct them without an owner.
        if (typeof(Component).IsAssignableFrom(t)) return new GameObject("sample").AddComponent(t);
        // Handles the remaining types and needs a struct or a public parameterless constructor. A
        // payload type with neither needs its own case above.
        return Activator.CreateInstance(t)!;
    }
}
