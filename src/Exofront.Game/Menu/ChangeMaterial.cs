using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Switches a display model's plain parts between their solid look and the holographic look of a
/// suit not owned yet. Without a <see cref="diffuseMaterial"/> each part gets back the look it was
/// built with, so trim, visor and backpack keep their own colours.
/// </summary>
public class ChangeMaterial : Behaviour
{
    public MeshRenderer?[] meshes = [];
    public Material? diffuseMaterial;
    public Material? holoMaterial;

    private Material?[] _ownLooks = [];

    /// <summary>Whether the holographic look is on.</summary>
    public bool IsHolo { get; private set; }

    protected override void Awake() => RememberOwnLooks();

    public void SetMaterialDiffuse()
    {
        RememberOwnLooks();
        IsHolo = false;
        for (var i = 0; i < meshes.Length; i++)
        {
            var mesh = meshes[i];
            var look = diffuseMaterial ?? (i < _ownLooks.Length ? _ownLooks[i] : null);
            if (mesh != null && look != null) mesh.Material = look;
        }
    }

    public void SetMaterialHolo()
    {
        RememberOwnLooks();
        IsHolo = true;
        if (holoMaterial == null) return;
        for (var i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] != null) meshes[i]!.Material = holoMaterial;
        }
    }

    // Taken once, before any switch, so the holographic look never becomes a part's "own" look.
    private void RememberOwnLooks()
    {
        if (_ownLooks.Length == meshes.Length) return;
        _ownLooks = new Material?[meshes.Length];
        for (var i = 0; i < meshes.Length; i++) _ownLooks[i] = meshes[i] != null && !IsHolo ? meshes[i]!.Material : null;
    }
}

/// <summary>
/// The same switch for a display model's body, the part that wears the suit's skin: its solid
/// look is the skin (<see cref="ChangeMaterial.diffuseMaterial"/>), which the hangar sets to the
/// suit's selected skin.
/// </summary>
public class ChangeCharacterMaterial : ChangeMaterial
{
}
