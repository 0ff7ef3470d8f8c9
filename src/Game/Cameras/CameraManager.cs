/*
 * Builds the game's cameras and is the one place through which other code changes them. AddCamera
 * loads a template that Initialize registered, fills a CameraData from the "Default" entry and
 * hands it to a CameraScript; the first camera becomes the active one, and later ones are listed
 * but switched off. The overloads without a camera argument work on the active camera. Named
 * settings are laid over the existing CameraData as a whole entry, while single fields are reached
 * by reflection, first in CameraData and then in the script's follow record. All state is static,
 * so it lasts until Reset or Initialize clears it.
 */
using System.Collections.Generic;
using System.Reflection;
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Game.Pooling;
using Game.Tables;

namespace Game.Cameras;

/// <summary>
/// The front of the camera system: creates cameras, keeps the active one, switches them between the named
/// settings of the "Cameras" table, reads and writes single setting fields by name and switches look input.
/// </summary>
public static class CameraManager
{
    public enum STATES { None = 0, Follow = 1, Mimic = 2, Free = 3 }

    public const string TableName = "Cameras", MouseTableName = "CameraMouseSettings";
    public const string HighQualityTemplate = "Cameras/DefaultCameraHQ", LowQualityTemplate = "Cameras/DefaultCameraLQ";

    /// <summary>
    /// Stays true after Reset, so the next AddCamera goes on with the emptied list and the
    /// templates already registered.
    /// </summary>
    public static bool initialized;
    public static List<SceneObject> cameraList = new();
    /// <summary>
    /// This field and the two below describe the same camera: they are set together in AddCamera
    /// and cleared together, and must not be changed singly.
    /// </summary>
    public static SceneObject? activeCamera;
    public static CameraScript? activeCameraScript;
    public static CameraData? activeCameraData;

    /// <summary>Puts the camera system behind the start-up hooks (level flow, effects and explosions reach the
    /// cameras through them). Start-up calls this once; the test levels call it too.</summary>
    public static void InstallHooks()
    {
        Game.Core.CameraHook.Initialize = Initialize;
        Game.Core.CameraHook.AddCamera = AddCameraAction;
        Game.Core.CameraHook.ActiveCamera = ActiveCameraComponent;
        Game.Core.CameraHook.SetShakeIntensity = SetShakeIntensity;
    }

    private static void AddCameraAction() => AddCamera();

    /// <summary>
    /// The static reference can outlive its object, so a destroyed camera is answered with null.
    /// </summary>
    private static Camera? ActiveCameraComponent() => activeCamera is { } c && c.IsAlive ? c.GetComponent<Camera>() : null;

    /// <summary>Sets the active camera's shake, replacing any shake already running.</summary>
    public static void SetShakeIntensity(float aIntensity)
    {
        // Without an active camera the request is dropped, not kept for a later one.
        if (activeCameraData is not null) activeCameraData.shakeIntensity = aIntensity;
    }

    public static void Initialize()
    {
        // The old list is let go without destroying its cameras; Reset is the call that destroys
        // them.
        cameraList = new List<SceneObject>();
        activeCamera = null;
        activeCameraScript = null;
        activeCameraData = null;
        initialized = true;
        RegisterTemplate(HighQualityTemplate, 900f);
        RegisterTemplate(LowQualityTemplate, 400f);
    }

    private static void RegisterTemplate(string path, float far)
    {
        string full = Loader.PrefabFolder + path;
        // Initialize can run more than once, so a path that already exists keeps what it has.
        if (Resources.Exists(full)) return;
        // The part after the first slash: "Cameras/DefaultCameraHQ" gives "DefaultCameraHQ".
        string name = path[(path.IndexOf('/') + 1)..];
        Resources.RegisterTemplate(full, () =>
        {
            var o = SceneObject.CreateTemplate(name);
            o.Tag = "MainCamera";
            var cam = o.AddComponent<Camera>();
            cam.NearClipPlane = 0.3f;
            cam.FarClipPlane = far;
            cam.BackgroundColor = new Engine.Mathx.Color(0.62f, 0.74f, 0.88f);
            // The sky has its own camera and the map is drawn only by the map camera.
            cam.CullingMask &= ~((1 << Layers.Skybox) | (1 << Layers.Map));
            return o;
        });
    }

    public static SceneObject AddCamera()
    {
        if (!initialized) Initialize();
        bool low = Data.platform == "WebGL" || GameData.mobile;
        // A plain object stands in when the template cannot be loaded, so the caller still gets a
        // camera object.
        var cameraObject = Loader.LoadSceneObject(low ? LowQualityTemplate : HighQualityTemplate) ?? new SceneObject("Camera");
        // Ids start at 1 and follow the list's length; with two cameras listed the next is
        // "Camera3".
        int id = cameraList.Count + 1;
        cameraObject.Name = "Camera" + id;
        var data = new CameraData();
        if (Entry("Default") is { } entry) GenericFunctionsScript.ParseDictionaryToClass(entry, data);
        // Written after the table entry is parsed, so the entry cannot change the id.
        data.id = id;
        var script = cameraObject.AddComponent<CameraScript>();
        script.Initialize(data);
        if (cameraList.Count == 0)
        {
            activeCamera = cameraObject;
            activeCameraScript = script;
            activeCameraData = data;
        }
        else cameraObject.SetActive(false);
        // Added only after the test for an empty list; added earlier, the first camera would never
        // become active.
        cameraList.Add(cameraObject);
        SetPostProcessingEffects(Data.quality == "Fantastic");
        SetCullingDistances(Data.quality);
        return cameraObject;
    }

    /// <summary>The "Cameras" entry of that name, or null.</summary>
    public static OrderedDictionary<string, DicEntry>? Entry(string aSetting) =>
        Data.Shared.TryGetValue(TableName, out var table) && table.d.TryGetValue(aSetting, out var e) ? e.d : null;

    public static void UpdateSettings(string aSetting) => UpdateSettings(activeCamera, aSetting, null);

    public static void UpdateSettings(string aSetting, SceneObject? aTarget) => UpdateSettings(activeCamera, aSetting, aTarget);

    public static void UpdateSettings(SceneObject? aCamera, string aSetting, SceneObject? aTarget)
    {
        var entry = Entry(aSetting);
        if (entry is null)
        {
            Log.Warning("[CameraManager] Set does not exist. Please check SharedData.txt");
            return;
        }
        // No camera given, or the active one, uses the stored script; another camera is asked for
        // its own.
        var script = aCamera is not null && aCamera != activeCamera ? aCamera.GetComponent<CameraScript>() : activeCameraScript;
        if (script is null) return;
        GenericFunctionsScript.ParseDictionaryToClass(entry, script.cameraData);
        // Set after the parse, so the record carries the requested name whatever the entry holds.
        script.cameraData.settings = aSetting;
        script.InitializeSettings();
        if (aTarget is not null)
        {
            // CameraData has no "targetName" or "target" field, so both go to the follow record
            // and are ignored in other states.
            UpdateSetting("targetName", aTarget.Name, activeCamera);
            UpdateSetting("target", aTarget.Transform, script.SceneObject);
        }
        else if (GetSetting("targetName", activeCamera) is string name && name != "None")
        {
            // When no object has this name, the target stays as it was.
            var found = SceneObject.Find(name);
            if (found is not null) UpdateSetting("target", found.Transform, script.SceneObject);
        }
    }

    public static void UpdateSetting(string aSetting, object? value) => UpdateSetting(aSetting, value, activeCamera);

    /// <summary>Stores the value in the camera data field of that name, else in the follow field of that name.</summary>
    public static void UpdateSetting(string aSetting, object? value, SceneObject? aCamera)
    {
        var script = aCamera?.GetComponent<CameraScript>();
        if (script is null) return;
        // CameraData wins when both records have a field of this name.
        var f = Field(typeof(CameraData), aSetting);
        if (f is not null) { Set(f, script.cameraData, value); return; }
        if (script.cameraData.state != STATES.Follow) return;
        f = Field(typeof(CameraSettingsFollow), aSetting);
        if (f is not null) Set(f, script.follow, value);
    }

    public static object? GetSetting(string aSetting) => GetSetting(aSetting, activeCamera);

    public static object? GetSetting(string aSetting, SceneObject? aCamera)
    {
        var script = aCamera?.GetComponent<CameraScript>();
        if (script is null) return null;
        var f = Field(typeof(CameraData), aSetting);
        // Null can mean a field that holds null, an unknown name or a camera without a script;
        // callers cannot tell these apart.
        if (f is not null) return f.GetValue(script.cameraData);
        if (script.cameraData.state != STATES.Follow) return null;
        return Field(typeof(CameraSettingsFollow), aSetting)?.GetValue(script.follow);
    }

    /// <summary>
    /// Finds public instance fields only, by exact case: "fovKick" is found, "FovKick" is not.
    /// </summary>
    private static FieldInfo? Field(System.Type t, string name) => t.GetField(name, BindingFlags.Public | BindingFlags.Instance);

    private static void Set(FieldInfo f, object record, object? value)
    {
        // No number is converted: an int 1 for the float shakeIntensity is refused with a warning,
        // 1f is stored. Null is accepted only by fields of a reference type.
        if (value is null ? !f.FieldType.IsValueType : f.FieldType.IsInstanceOfType(value)) f.SetValue(record, value);
        else Log.Warning("[CameraManager] " + f.Name + " takes a " + f.FieldType.Name + ", not " + (value?.GetType().Name ?? "none") + ".");
    }

    public static void AllowInput(bool aState) => AllowInput(activeCamera, aState);

    public static void AllowInput(SceneObject? aCamera, bool aState)
    {
        var script = aCamera?.GetComponent<CameraScript>();
        if (script is null) return;
        script.cameraData.allowInput = aState;
        script.Reset();
    }

    public static void SetPostProcessingEffects(bool aState) => SetPostProcessingEffects(activeCamera, aState);

    public static void SetPostProcessingEffects(SceneObject? aCamera, bool aState)
    {
        var cam = aCamera?.GetComponent<Camera>();
        if (cam is not null) cam.EffectsEnabled = aState;
    }

    public static void SetCullingDistances(string aQualitySetting) => SetCullingDistances(activeCamera, aQualitySetting);

    /// <summary>Per-layer culling distances by quality (enemies, projectiles, destructibles, vehicles, pick-ups).</summary>
    public static void SetCullingDistances(SceneObject? aCamera, string aQualitySetting)
    {
        var cam = aCamera?.GetComponent<Camera>();
        if (cam is null) return;
        // These platforms ignore the quality asked for, by the same test that gives them the
        // low-quality template.
        if (Data.platform == "WebGL" || GameData.mobile) aQualitySetting = "Fastest";
        Log.Info("[CameraManager] SetCullingDistances. Quality = " + aQualitySetting);
        var d = new float[32];
        float[]? row = aQualitySetting switch
        {
            "Fastest" => new[] { 170f, 500f, 0f, 300f, 275f, 75f },
            "Simple" => new[] { 300f, 750f, 0f, 500f, 700f, 150f },
            _ => null,
        };
        // The six values go to layers 11 to 16, so "Fastest" gives layer 11 a distance of 170 and
        // layer 16 one of 75. Any other quality name leaves all 32 entries at zero, which replaces
        // distances set earlier.
        if (row is not null) for (int i = 0; i < 6; i++) d[11 + i] = row[i];
        cam.LayerCullSpherical = true;
        cam.LayerCullDistances = d;
    }

    public static void Reset()
    {
        // Cameras destroyed elsewhere are still listed, so each is checked before it is destroyed.
        foreach (var c in cameraList) if (c.IsAlive) EngineObject.Destroy(c);
        cameraList.Clear();
        activeCamera = null;
        activeCameraScript = null;
        activeCameraData = null;
    }
}
