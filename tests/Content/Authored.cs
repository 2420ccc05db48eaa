/*
 * Gives the content tests a behaviour whose public fields cover numbers, text, lists, layers and
 * references to objects, components and templates.
 */
using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Tests.Content;

public enum Mood { Calm, Angry }

/// <summary>A behaviour with one field of every kind the content can author.</summary>
public sealed class Authored : Behaviour
{
    public float speed = 10;
    public int count;
    public bool flag;
    public string label = "";
    public Vector2 offset;
    public Vector3 where;
    public Color tint = Color.White;
    public Mood mood;
    public LayerMask ground;
    public float[] steps = Array.Empty<float>();
    public List<string> names = new();
    public Transform? target;
    public GameObject? other;
    public Authored? peer;
    public Template? spawn;
    /// <summary>
    /// Content can't set this private field, so it keeps 3 through a load.
    /// </summary>
    private float _secret = 3;

    public float Secret => _secret;
}
