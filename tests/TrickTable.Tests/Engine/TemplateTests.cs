/*
 * Checks that instantiating a template gives a live, independent copy while the template itself
 * stays dormant. Tests build templates with the runtime of a shared rig, instantiate them, then
 * change one side and look at the other. Stepping the host drives the copy's start and frame
 * steps, which a Probe writes to its journal.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class TemplateTests
{
    private readonly EngineRig _rig = new();

    /// <summary>
    /// Builds a two-level template; the sorting orders 3 and 4 differ so that a mix-up between card
    /// and face would show.
    /// </summary>
    private GameObject CardTemplate()
    {
        var card = _rig.Runtime.CreateTemplate("card");
        card.Tag = "Card";
        card.Transform.LocalPosition = new Vector3(1, 2, 0);
        card.AddComponent<SpriteRenderer>().SortingOrder = 3;
        // The flag has to be copied along with the component, or the copy's journal would lack its
        // frame entry.
        card.AddComponent<Probe>().JournalFrames = true;
        var face = _rig.Runtime.CreateTemplate("face");
        face.AddComponent<SpriteRenderer>().SortingOrder = 4;
        face.Transform.SetParent(card.Transform);
        return card;
    }

    [Fact]
    public void Instantiate_CopiesComponentsAndChildren_AndTheCopyComesToLife()
    {
        var template = CardTemplate();
        var hand = _rig.Runtime.Create("hand");

        var copy = _rig.Runtime.Instantiate(template, hand.Transform);
        copy.GetRequiredComponent<SpriteRenderer>().SortingOrder = 9;
        _rig.Host.Step();

        // Finding the copy by a name it shares with the template shows that the lookup passes over
        // templates.
        Assert.Same(copy, _rig.Runtime.Find("card"));
        Assert.Same(hand.Transform, copy.Transform.Parent);
        Assert.Equal(("Card", new Vector3(1, 2, 0)), (copy.Tag, copy.Transform.LocalPosition));
        var face = Assert.Single(copy.Transform.Children).GameObject;
        Assert.Same(face, _rig.Runtime.Find("face"));
        Assert.Equal(4, face.GetRequiredComponent<SpriteRenderer>().SortingOrder);
        Assert.NotSame(template.GetComponent<SpriteRenderer>(), copy.GetComponent<SpriteRenderer>());
        // The copy was set to 9 above, so 3 here means the two renderers hold separate values.
        Assert.Equal(3, template.GetRequiredComponent<SpriteRenderer>().SortingOrder);
        // The copy shares the template's journal list, so a template that came to life would show here too.
        Assert.Equal(["card.create", "card.start", "card.frame"], copy.GetRequiredComponent<Probe>().Journal);
    }

    [Fact]
    public void CopiedButton_KeepsTheTemplatesListeners_ButListenersAddedToTheCopyStayOnIt()
    {
        var template = _rig.Runtime.CreateTemplate("bid");
        var heard = new List<string>();
        template.AddComponent<Button>().Clicked += _ => heard.Add("template");
        var first = _rig.Runtime.Instantiate(template).GetRequiredComponent<Button>();
        var second = _rig.Runtime.Instantiate(template).GetRequiredComponent<Button>();
        // Added after both copies exist, so it must be heard from this one alone.
        first.Clicked += _ => heard.Add("first");

        second.Click();
        first.Click();
        template.GetRequiredComponent<Button>().Click();

        // The second copy gives the first entry, the first copy gives the next two, inherited
        // listener before its own, and the template gives the last.
        Assert.Equal(["template", "template", "first", "template"], heard);
    }

    [Fact]
    public void CopiedComponents_AreCreatedOnlyOnceTheWholeCopyExists()
    {
        var template = _rig.Runtime.CreateTemplate("card");
        // Lookout is added before the renderer and the child, so creating components one by one
        // while copying would leave it seeing neither.
        template.AddComponent<Lookout>();
        template.AddComponent<SpriteRenderer>();
        _rig.Runtime.CreateTemplate("face").Transform.SetParent(template.Transform);

        var copy = _rig.Runtime.Instantiate(template);

        // No step is run first, so the creation hook must already have run inside Instantiate;
        // otherwise both flags would still be false.
        Assert.Equal((true, true), copy.GetRequiredComponent<Lookout>().SawAtCreation);
    }

    /// <summary>Looks, in its creation step, for a later sibling component and a child.</summary>
    private sealed class Lookout : Component
    {
        public (bool Sibling, bool Child) SawAtCreation { get; private set; }

        protected override void OnCreate() =>
            SawAtCreation = (GetComponent<SpriteRenderer>() is not null, Transform.Find("face") is not null);
    }
}
