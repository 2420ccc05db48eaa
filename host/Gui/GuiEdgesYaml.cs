using Vessa.Host.Content;
using YamlDotNet.RepresentationModel;

namespace Vessa.Host.Gui;

/// <summary>A style's border or padding as a skin file writes it.</summary>
internal static class GuiEdgesYaml
{
    /// <summary>One number for every edge, [horizontal, vertical], or [left, top, right, bottom].</summary>
    public static GuiEdges Edges(this AssetYaml yaml, YamlNode node)
    {
        if (node is YamlScalarNode) return GuiEdges.All(yaml.Number(node));
        if (node is YamlSequenceNode { Children.Count: 2 } pair)
        {
            float h = yaml.Number(pair[0]), v = yaml.Number(pair[1]);
            return new GuiEdges(h, v, h, v);
        }
        if (node is YamlSequenceNode { Children.Count: 4 } four)
            return new GuiEdges(yaml.Number(four[0]), yaml.Number(four[1]), yaml.Number(four[2]), yaml.Number(four[3]));
        throw yaml.Fault(node, "expected edges: a number, [horizontal, vertical] or [left, top, right, bottom]");
    }
}
