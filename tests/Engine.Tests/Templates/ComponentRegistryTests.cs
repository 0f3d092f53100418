/*
 * Checks how ComponentRegistry finds a component type by simple, full or registered name. The two
 * TplClash classes share a simple name in sibling namespaces so that a lookup can be ambiguous,
 * and TplAbstract shows that abstract types are not found. The order of the steps matters:
 * Register changes static state, so the ambiguous lookup has to come before the registration that
 * settles it.
 */
namespace Skyrail.Engine.Tests.Templates
{
    [Collection("Engine")]
    public class ComponentRegistryTests
    {
        [Fact]
        public void SimpleNamesResolve_ClashesNeedTheFullName_UntilOneIsRegistered()
        {
            Assert.Equal(typeof(TplProbe), ComponentRegistry.Find("TplProbe"));
            Assert.Null(ComponentRegistry.Find("Transform", out var transformError));
            Assert.Equal("unknown component type 'Transform'", transformError);
            Assert.Null(ComponentRegistry.Find("TplAbstract"));

            Assert.Null(ComponentRegistry.Find("TplClash", out var error));
            Assert.Equal("component type 'TplClash' is ambiguous: use one of Skyrail.Engine.Tests.Templates.ClashA.TplClash, Skyrail.Engine.Tests.Templates.ClashB.TplClash", error);
            Assert.Equal(typeof(ClashB.TplClash), ComponentRegistry.Find("Skyrail.Engine.Tests.Templates.ClashB.TplClash"));

            ComponentRegistry.Register<ClashA.TplClash>();
            Assert.Equal(typeof(ClashA.TplClash), ComponentRegistry.Find("TplClash"));
            // A type can also be registered under a name other than its own.
            ComponentRegistry.Register<ClashB.TplClash>("OtherClash");
            Assert.Equal(typeof(ClashB.TplClash), ComponentRegistry.Find("OtherClash"));
        }
    }

    internal abstract class TplAbstract : Component { }
}

namespace Skyrail.Engine.Tests.Templates.ClashA
{
    internal sealed class TplClash : Component { }
}

namespace Skyrail.Engine.Tests.Templates.ClashB
{
    internal sealed class TplClash : Component { }
}
