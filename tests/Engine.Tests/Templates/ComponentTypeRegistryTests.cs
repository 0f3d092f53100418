/*
 * Checks how ComponentTypeRegistry finds a component type by simple, full or registered name,
 * using two TplClash classes that differ only in namespace and an abstract type that must not be
 * found. The registry is one per process, so the test belongs to the collection that does not run
 * in parallel with others. Within it the ambiguous lookup comes first, because registering
 * ClashA.TplClash settles the simple name from then on.
 */
namespace Skyrail.Engine.Tests.Templates
{
    [Collection("ProcessWide")]
    public class ComponentTypeRegistryTests
    {
        [Fact]
        public void SimpleNamesResolve_ClashesNeedTheFullName_UntilOneIsRegistered()
        {
            Assert.Equal(typeof(TplProbe), ComponentTypeRegistry.Find("TplProbe"));
            Assert.Null(ComponentTypeRegistry.Find("Transform", out var transformError));
            Assert.Equal("unknown component type 'Transform'", transformError);
            Assert.Null(ComponentTypeRegistry.Find("TplAbstract"));

            Assert.Null(ComponentTypeRegistry.Find("TplClash", out var error));
            Assert.Equal("component type 'TplClash' is ambiguous: use one of Skyrail.Engine.Tests.Templates.ClashA.TplClash, Skyrail.Engine.Tests.Templates.ClashB.TplClash", error);
            Assert.Equal(typeof(ClashB.TplClash), ComponentTypeRegistry.Find("Skyrail.Engine.Tests.Templates.ClashB.TplClash"));

            ComponentTypeRegistry.Register<ClashA.TplClash>();
            Assert.Equal(typeof(ClashA.TplClash), ComponentTypeRegistry.Find("TplClash"));
            // Registering under another name leaves the simple name with ClashA.
            ComponentTypeRegistry.Register<ClashB.TplClash>("OtherClash");
            Assert.Equal(typeof(ClashB.TplClash), ComponentTypeRegistry.Find("OtherClash"));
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
