using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;

namespace Curbside.Game.Cameras;

/// <summary>
/// Makes the player's vehicle and trailers see-through while the chase camera must come closer
/// than its minimum distance: their shared materials switch to a transparent shader and colour
/// and back. Because the materials are shared, everything using them changes with the vehicle.
/// </summary>
public class ObjectTransparencyController : Behaviour
{
    private SessionBinding? session;
    private Material[] materials = [];
    private Shader[] defaultShaders = [];
    private Color[] defaultColors = [];

    /// <summary>The shader used while transparent: the engine's alpha-blended one.</summary>
    public Shader DefaultTransparentShader { get; private set; } = Shader.Transparent;

    /// <summary>The colour used while transparent, (0, 0, 0, 0.3).</summary>
    public Color DefaultColorTransparent { get; private set; } = new(0f, 0f, 0f, 0.3f);

    public bool CurrentTransparencyState { get; private set; }

    /// <summary>The material colour property ("_Color").</summary>
    public string ColorPropertyName { get; set; } = "_Color";

    /// <summary>The distinct shared materials collected by the last <see cref="Init"/>.</summary>
    public IReadOnlyList<Material> Materials => materials;

    /// <summary>
    /// Collects, in order and without repeats, the shared materials of every active renderer under
    /// each object (the object itself and its children), with their shaders and colours.
    /// </summary>
    public void Init(IEnumerable<SceneObject?> materialObjects)
    {
        ArgumentNullException.ThrowIfNull(materialObjects);
        CurrentTransparencyState = false;
        DefaultTransparentShader = Shader.Transparent;
        DefaultColorTransparent = new Color(0f, 0f, 0f, 0.3f);
        var found = new List<Material>();
        var seen = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (var root in materialObjects)
        {
            if (!root.IsAlive())
                continue;
            foreach (var renderer in root.GetComponentsInChildren<Renderer>())
            {
                if (!renderer.IsActiveAndEnabled)
                    continue;
                foreach (var m in renderer.SharedMaterials)
                {
                    if (m is not null && seen.Add(m))
                        found.Add(m);
                }
            }
        }
        materials = [.. found];
        defaultShaders = materials.Select(m => Shader.Find(m.Shader.Name) ?? m.Shader).ToArray();
        defaultColors = materials.Select(m => m.HasProperty(ColorPropertyName) ? m.GetColor(ColorPropertyName) : new Color(0f, 0f, 0f, 0f)).ToArray();
    }

    /// <summary>Switches the collected materials to transparent or back; nothing when the state is already so or there are none.</summary>
    public void SetTransparency(bool transparencyState)
    {
        if (transparencyState == CurrentTransparencyState || materials.Length == 0)
            return;
        CurrentTransparencyState = transparencyState;
        for (var i = 0; i < materials.Length; i++)
        {
            var m = materials[i];
            if (transparencyState)
            {
                m.Shader = DefaultTransparentShader;
                m.RenderQueue = DefaultTransparentShader.RenderQueue;
                m.SetColor(ColorPropertyName, DefaultColorTransparent);
            }
            else
            {
                m.Shader = defaultShaders[i];
                m.SetColor(ColorPropertyName, defaultColors[i]);
                m.RenderQueue = StandardRenderQueue(m);
            }
        }
    }

    /// <summary>The draw order of a standard material by its "_Mode": 1 or 3 give 3000, 2 gives 2450, any other 2000.</summary>
    public static int StandardRenderQueue(Material material) => (int)material.GetFloat("_Mode") switch
    {
        1 or 3 => 3000,
        2 => 2450,
        _ => 2000,
    };

    protected override void OnCreated()
    {
        session = new SessionBinding(
            s =>
            {
                s.LevelPreload += Forget;
                s.GameRestart += Forget;
                s.GameFinished += Forget;
            },
            s =>
            {
                s.LevelPreload -= Forget;
                s.GameRestart -= Forget;
                s.GameFinished -= Forget;
            });
        session.Bind();
    }

    protected override void OnDestroyed()
    {
        session?.Unbind();
        SetTransparency(false);
    }

    private void Forget()
    {
        SetTransparency(false);
        materials = [];
        defaultShaders = [];
        defaultColors = [];
    }
}
