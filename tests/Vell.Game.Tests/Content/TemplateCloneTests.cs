using System.Globalization;
using System.Reflection;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Content;

/// <summary>
/// A clone gets only the fields marked as authored; whatever else a template's builder set is lost on the way.
/// This test clones every template that the content's template builders make and looks for such losses.
/// </summary>
public sealed class TemplateCloneTests
{
    private const string TemplatesNamespace = "Vell.Content.Templates";

    [Fact]
    public void EveryTemplate_KeepsInItsCloneEveryFieldItsBuilderSet()
    {
        using var game = new GameTestRuntime();
        var checkedBuilders = new List<string>();
        var lost = new List<string>();
        foreach (var method in BuilderMethods())
        {
            // Builders of live scene objects, such as the floor, make nothing to clone; builders of a template's parts
            // are checked with the templates that hold them.
            if (method.Invoke(null, ArgumentsFor(method)) is not SceneObject { IsTemplate: true, Transform.Parent: null } template)
            {
                continue;
            }

            var builder = $"{method.DeclaringType!.Name}.{method.Name}";
            checkedBuilders.Add(builder);
            foreach (var loss in LossesOnCloning(template))
            {
                lost.Add($"{builder}: {loss}");
            }
        }

        Assert.Contains($"{nameof(UnitTemplates)}.{nameof(UnitTemplates.Player)}", checkedBuilders);
        Assert.True(lost.Count == 0, "A clone lost what its template's builder set: " + string.Join("; ", lost));
    }

    private static List<string> LossesOnCloning(SceneObject template)
    {
        // A clone placed under a template stays a template, so no lifecycle hook changes it before it is read.
        var holder = SceneObject.CreateTemplate("Holder");
        var clone = EngineObject.Instantiate(template, holder.Transform);
        var counterparts = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(SceneObject Original, SceneObject Copy)>();
        Pair(template, clone, counterparts, pairs);

        var likeness = new CloneLikeness(counterparts);
        var lost = new List<string>();
        foreach (var (original, copy) in pairs)
        {
            FindLosses(original, copy, likeness, lost);
        }

        return lost;
    }

    /// <summary>Every public static method of the templates' namespace, the models' and effects' within it included, that makes a scene object.</summary>
    private static IEnumerable<MethodInfo> BuilderMethods() =>
        typeof(UnitTemplates).Assembly.GetTypes()
            .Where(type => type.IsPublic && type.Namespace is { } space && (space == TemplatesNamespace || space.StartsWith(TemplatesNamespace + ".", StringComparison.Ordinal)))
            .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
            .Where(method => method.ReturnType == typeof(SceneObject) && !method.IsGenericMethod)
            .OrderBy(method => method.DeclaringType!.Name).ThenBy(method => method.Name);

    /// <summary>
    /// A builder's own defaults where it has them; a bare template for a template it builds on or in; one of any
    /// number (a size or a cost of 0 may be refused); else the plain default.
    /// </summary>
    private static object?[] ArgumentsFor(MethodInfo method) =>
        method.GetParameters().Select(parameter => parameter switch
        {
            { HasDefaultValue: true } => parameter.DefaultValue,
            _ when parameter.ParameterType == typeof(SceneObject) => SceneObject.CreateTemplate(parameter.Name!),
            _ when parameter.ParameterType == typeof(Transform) => SceneObject.CreateTemplate(parameter.Name!).Transform,
            _ when parameter.ParameterType == typeof(string) => parameter.Name,
            _ when parameter.ParameterType.IsPrimitive && parameter.ParameterType != typeof(bool) => Convert.ChangeType(1, parameter.ParameterType, CultureInfo.InvariantCulture),
            _ when parameter.ParameterType.IsValueType => Activator.CreateInstance(parameter.ParameterType),
            _ => throw new InvalidOperationException($"Teach this test to make a {parameter.ParameterType.Name} for {method.Name}'s {parameter.Name}."),
        }).ToArray();

    /// <summary>Walks both hierarchies side by side, noting which object and component of the clone stands for which.</summary>
    private static void Pair(SceneObject original, SceneObject copy, Dictionary<EngineObject, EngineObject> counterparts, List<(SceneObject, SceneObject)> pairs)
    {
        counterparts[original] = copy;
        pairs.Add((original, copy));
        var originals = original.GetComponents<Component>();
        var copies = copy.GetComponents<Component>();
        Assert.Equal(originals.Select(c => c.GetType()), copies.Select(c => c.GetType()));
        for (var i = 0; i < originals.Count; i++)
        {
            counterparts[originals[i]] = copies[i];
        }

        Assert.Equal(original.Transform.ChildCount, copy.Transform.ChildCount);
        for (var i = 0; i < original.Transform.ChildCount; i++)
        {
            Pair(original.Transform.GetChild(i).SceneObject, copy.Transform.GetChild(i).SceneObject, counterparts, pairs);
        }
    }

    /// <summary>
    /// A field counts as set by the builder when the template's value differs from a fresh component's; the clone
    /// must then hold the same value, or the counterpart of what it refers to.
    /// </summary>
    private static void FindLosses(SceneObject original, SceneObject copy, CloneLikeness likeness, List<string> lost)
    {
        var path = original.Name;
        if ((original.Tag, original.Layer, original.ActiveSelf) != (copy.Tag, copy.Layer, copy.ActiveSelf))
        {
            lost.Add($"{path}'s tag, layer or activity");
        }

        var unchanged = new CloneLikeness(new Dictionary<EngineObject, EngineObject>());
        var originals = original.GetComponents<Component>();
        var copies = copy.GetComponents<Component>();
        for (var i = 0; i < originals.Count; i++)
        {
            var component = originals[i];
            if (component is Transform)
            {
                continue;
            }

            var fresh = Activator.CreateInstance(component.GetType())!;
            foreach (var field in CloneLikeness.FieldsBelow(component.GetType(), typeof(Component)).Where(f => f.DeclaringType != typeof(Behaviour)))
            {
                var set = field.GetValue(component);
                if (!unchanged.Alike(set, field.GetValue(fresh)) && !likeness.Alike(set, field.GetValue(copies[i])))
                {
                    lost.Add($"{component.GetType().Name}.{field.Name} on {path}");
                }
            }

            if (component is Behaviour behaviour && behaviour.Enabled != ((Behaviour)copies[i]).Enabled)
            {
                lost.Add($"{component.GetType().Name}.Enabled on {path}");
            }
        }
    }
}
