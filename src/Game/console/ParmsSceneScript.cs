using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using AdNetwork;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The parameters page: the app configuration as a list (application, slots, the SDK's version)
/// with its privacy statuses, device-permission flags and free-text overrides as controls. Edits go
/// into this page's own copy of the record only; leaving the page drops them, and the next
/// opening starts again from the configuration. Beyond that, a tester may apply the edits, which
/// initialises the network again with the edited record (and the menu with it, for the rest of the
/// run; the page then opens on it), or reset, which puts the configuration's record back on the
/// page and in the network. An input that start-up would refuse (a custom group that gives a key
/// twice, a location that is not "lon,lat") is marked at its field, and apply waits for it.
/// </summary>
public sealed class ParmsSceneScript : Component
{
    public const string SceneName = "ParmsScene";
    public const string ReadFailure = "appinfo.txt读取异常";

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? item;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? itemBtn;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? itemTitleInput;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? itemToggle;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? itemToggleGroup3;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public List<GameObject> itemList = [];
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Transform? parent;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Vector2 contentSize;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public float itemHeight;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public AppInfoRes? appRes;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public AppInfo? appInfo;

    /// <summary>The placement that gets the console's test group when the edits are applied (a setting).</summary>
    public string TestPlacementId = ConsoleSettings.Default.TestPlacementId;

    /// <summary>The name of the text in a titled input row's field that says what is wrong with its text.</summary>
    public const string ProblemName = "Problem";

    /// <summary>The child of a titled input row that says what is wrong with its text.</summary>
    public const string ProblemPath = "InputField/" + ProblemName;

    /// <summary>What the page's notice says before the reason when the network refuses an applied record.</summary>
    public const string ApplyFailed = "应用失败 · not applied: ";

    /// <summary>Where the page says why apply failed (wired by the scene); what it said before comes back once an apply goes through.</summary>
    public Text? Notice;

    [NonSerialized]
    private string _standingNotice = "";

    [NonSerialized]
    private GameObject? _locationRow;

    [NonSerialized]
    private GameObject? _groupRow;

    /// <summary>Why an input is refused, per marked row; apply waits until none is left.</summary>
    [NonSerialized]
    private readonly Dictionary<GameObject, string> _problems = [];

    protected override void Start()
    {
        try
        {
            appRes = Util.GetAppInfoRes();
            if (appRes is not null)
            {
                appInfo = appRes.data;
            }
        }
        catch (Exception ex)
        {
            Engine.Log.Info(ReadFailure);
            // The line above names no cause; a tester who edited the file needs the parser's.
            Engine.Log.Error("The app configuration cannot be read: " + ex.Message);
        }
        // Edits applied earlier in this run are what the network runs with: the page shows them.
        if (Example.AppliedRecord(Engine) is { } applied)
        {
            appInfo = applied;
        }
        parent = Engine.Find("Content")!.Transform;
        contentSize = parent.GameObject.GetRectTransform().Size;
        itemHeight = item!.GetRectTransform().Size.Y;
        _standingNotice = Notice?.Value ?? "";
        InitOnGui();
    }

    public void InitOnGui()
    {
        appInfo ??= new AppInfo();
        // A record without a device part gets the default one, so that its rows have something to show.
        appInfo.customDevice ??= new CustomDevice();
        var device = appInfo.customDevice;

        AddItem("AppId", appInfo.appId ?? "");
        foreach (var slot in appInfo.slotIds ?? [])
        {
            AddItem(slot.adSlotId ?? "", GetSlotDesc(slot));
        }
        AddItemToggleGoup3("coppa-未知", "coppa-成年人", "coppa-儿童", appInfo.ageStatus, OnCoppaListener);
        AddItemToggleGoup3("gdpr-未知", "gdpr-同意", "gdpr-拒绝", appInfo.consentStatus, OnGDPRListener);
        AddItemToggleGoup3("adult-未知", "adult-成年人", "adult-未成年人", appInfo.useAdultStatus, OnAdultListener);
        AddItemToggleGoup3("person-未知", "person-开启", "person-关闭", appInfo.personalizedAdvertisingStatus, OnPersonalizedAdvertisingListener);
        AddItemToggle("是否允许获取位置坐标", device.isCanUseLocation, OnCustomLocationListener);
        AddItemToggle("是否允许获取IDFA", device.isCanUseIdfa, OnCustomIDFAListener);
        AddItemToggle("是否允许获取AndroidId", device.isCanUseAndroidId, OnCustomAndroidIdListener);
        AddItemToggle("是否允许获取IMEI", device.isCanUsePhoneState, OnCustomPhoneStateListener);
        AddItemTieleInput("自定义UserId", "", appInfo.userId ?? "", customUserIdOnEndEdit);
        _locationRow = AddItemTieleInput("自定义位置坐标", "", device.customLocation ?? "", customLocationOnEndEdit);
        AddItemTieleInput("自定义IMEI", "", device.customImei ?? "", customIMEIOnEndEdit);
        AddItemTieleInput("自定义AndroidID", "", device.customAnroidId ?? "", customAndroidIdOnEndEdit);
        AddItemTieleInput("自定义OAID", "", device.customOaid ?? "", customOAIDOnEndEdit);
        AddItemTieleInput("自定义IDFA", "", device.customIdfa ?? "", customIDFAOnEndEdit);
        _groupRow = AddItemTieleInput("自定义CustomGroup", "", appInfo.customGroup ?? "", customGroupOnEndEdit);
        AddItemBtn("退出场景", ExitScene);
        AddItem("聚合版本", Advertisement.Version);
        parent!.GameObject.GetRectTransform().SetSize(new Vector2(contentSize.X, itemHeight * itemList.Count));
        // The configuration itself may hold what start-up refuses: its values are checked as edits are.
        CheckLocation(device.customLocation ?? "");
        CheckGroup(appInfo.customGroup ?? "");
    }

    public GameObject AddItem(string title, string desc)
    {
        var row = Add(item!);
        ConsoleList.Child<Text>(row, "Title").Value = title;
        ConsoleList.Child<Text>(row, "Desc").Value = desc;
        return row;
    }

    /// <summary>
    /// The listeners are attached before the option is switched on, so the handler hears it. A
    /// status outside 0 to 2 has no option: the row comes with none switched on.
    /// </summary>
    public GameObject AddItemToggleGoup3(string title1, string title2, string title3, int selectIndex, Action<int, bool> call)
    {
        var row = Add(itemToggleGroup3!);
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            ConsoleList.Child<Toggle>(row, "Toggle_" + (i + 1)).OnValueChanged.AddListener(isOn => call(index, isOn));
        }
        if (selectIndex is >= 0 and <= 2)
        {
            ConsoleList.Child<Toggle>(row, "Toggle_" + (selectIndex + 1)).IsOn = true;
        }
        ConsoleList.Child<Text>(row, "Toggle_1/Label").Value = title1;
        ConsoleList.Child<Text>(row, "Toggle_2/Label").Value = title2;
        ConsoleList.Child<Text>(row, "Toggle_3/Label").Value = title3;
        return row;
    }

    public GameObject AddItemToggle(string title, bool isOn, Action<bool> onToggleVlaueChangedCall)
    {
        var row = Add(itemToggle!);
        ConsoleList.Child<Text>(row, "Toggle/Label").Value = title;
        var toggle = ConsoleList.Child<Toggle>(row, "Toggle");
        toggle.OnValueChanged.AddListener(onToggleVlaueChangedCall);
        toggle.IsOn = isOn;
        return row;
    }

    public GameObject AddItemTieleInput(string title, string placeholder, string inputValue, Action<string> onEndEditCall)
    {
        var row = Add(itemTitleInput!);
        var field = ConsoleList.Child<InputField>(row, "InputField");
        field.OnEndEdit.AddListener(onEndEditCall);
        field.Text = inputValue;
        ConsoleList.Child<Text>(row, "Text").Value = title;
        ConsoleList.Child<Text>(row, "InputField/Placeholder").Value = placeholder;
        return row;
    }

    public GameObject AddItemBtn(string title, Action call)
    {
        var row = ConsoleList.AddButtonRow(itemBtn!, parent!, title, call);
        itemList.Add(row);
        return row;
    }

    /// <summary>The bidding description, " - ", the ad-type description; an absent part is empty.</summary>
    public static string GetSlotDesc(Slot slot) => SlotBidTypeDesc(slot) + " - " + SlotAdTypeDesc(slot);

    public static string? SlotAdTypeDesc(Slot slot) => slot.adType switch
    {
        1 => "激励视频",
        2 => "开屏广告",
        4 => "插屏广告",
        5 => "原生广告",
        7 => "横幅广告",
        _ => null,
    };

    public static string? SlotBidTypeDesc(Slot slot) => slot.bidType switch
    {
        0 => "传统",
        1 => "Header Bidding",
        _ => null,
    };

    public void OnCoppaListener(int index, bool isOn) => Choice(nameof(OnCoppaListener), index, isOn, v => appInfo!.ageStatus = v);

    public void OnGDPRListener(int index, bool isOn) => Choice(nameof(OnGDPRListener), index, isOn, v => appInfo!.consentStatus = v);

    public void OnAdultListener(int index, bool isOn) => Choice(nameof(OnAdultListener), index, isOn, v => appInfo!.useAdultStatus = v);

    public void OnPersonalizedAdvertisingListener(int index, bool isOn)
        => Choice(nameof(OnPersonalizedAdvertisingListener), index, isOn, v => appInfo!.personalizedAdvertisingStatus = v);

    public void OnCustomLocationListener(bool isOn) => Flag(nameof(OnCustomLocationListener), isOn, d => d.isCanUseLocation = isOn);

    public void OnCustomIDFAListener(bool isOn) => Flag(nameof(OnCustomIDFAListener), isOn, d => d.isCanUseIdfa = isOn);

    public void OnCustomAndroidIdListener(bool isOn) => Flag(nameof(OnCustomAndroidIdListener), isOn, d => d.isCanUseAndroidId = isOn);

    public void OnCustomPhoneStateListener(bool isOn) => Flag(nameof(OnCustomPhoneStateListener), isOn, d => d.isCanUsePhoneState = isOn);

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void customUserIdOnEndEdit(string text) => Edit("userId = ", text, () => appInfo!.userId = text);

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void customLocationOnEndEdit(string text)
    {
        Edit("location = ", text, () => appInfo!.customDevice!.customLocation = text);
        CheckLocation(text);
    }

    private void CheckLocation(string text)
        => Mark(_locationRow, text.Length == 0 || ForeignParams.ReadLocation(text, out _) is not { } problem ? null : "须为 \"lon,lat\" · " + problem);

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void customIMEIOnEndEdit(string text) => Edit("imei = ", text, () => appInfo!.customDevice!.customImei = text);

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void customAndroidIdOnEndEdit(string text) => Edit("androidId = ", text, () => appInfo!.customDevice!.customAnroidId = text);

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void customOAIDOnEndEdit(string text) => Edit("oaid = ", text, () => appInfo!.customDevice!.customOaid = text);

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void customIDFAOnEndEdit(string text) => Edit("idfa = ", text, () => appInfo!.customDevice!.customIdfa = text);

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void customGroupOnEndEdit(string text)
    {
        Edit("customGroup = ", text, () => appInfo!.customGroup = text);
        CheckGroup(text);
    }

    private void CheckGroup(string text)
        => Mark(_groupRow, ForeignParams.RepeatedGroupKey(text) is { } key ? $"键 {key} 重复 · key {key} given twice" : null);

    /// <summary>Whether a field is marked, which holds apply back.</summary>
    public bool HasMarks => _problems.Count > 0;

    /// <summary>
    /// Initialises the network again with the page's record, unless a field is marked; false, with a
    /// log line saying why, when a field is marked or the network refuses the record (the page's
    /// notice then gives the reason). The edits stay on the page, and stand for the rest of the run.
    /// </summary>
    public bool Apply()
    {
        if (_problems.Count > 0)
        {
            Engine.Log.Warning("The parameters are not applied: " + string.Join("; ", _problems.Values));
            return false;
        }
        Example.ApplyEdited(Engine, appInfo!, TestPlacementId);
        if (Example.InitialisationFailure(Engine) is { } failure)
        {
            var reason = MenuStatus.OneLine(failure);
            Engine.Log.Warning("The parameters page's record is applied, but the network refused it: " + reason);
            if (Notice is not null)
            {
                Notice.Value = ApplyFailed + reason;
            }
            return false;
        }
        if (Notice is not null)
        {
            Notice.Value = _standingNotice;
        }
        Engine.Log.Info("The parameters page's record is applied and the network initialised with it.");
        return true;
    }

    /// <summary>Puts the configuration's record back on the page and initialises the network from it again.</summary>
    public void Reset()
    {
        Example.ResetToConfiguration(Engine, TestPlacementId);
        foreach (var row in itemList)
        {
            Destroy(row);
        }
        itemList.Clear();
        _problems.Clear();
        appRes = Util.GetAppInfoRes();
        appInfo = appRes?.data;
        InitOnGui();
        if (Notice is not null)
        {
            Notice.Value = _standingNotice;
        }
        Engine.Log.Info("The parameters page is reset to the configuration's record.");
    }

    /// <summary>Shows at the field of <paramref name="row"/> why its text is refused, or clears it.</summary>
    private void Mark(GameObject? row, string? problem)
    {
        if (row is null)
        {
            return;
        }
        if (problem is null)
        {
            _problems.Remove(row);
        }
        else
        {
            _problems[row] = problem;
        }
        if (row.Transform.Find(ProblemPath)?.GameObject.GetComponent<Text>() is { } text)
        {
            text.Value = problem ?? "";
        }
    }

    public void ExitScene() => Engine.Scenes.LoadScene(Example.SceneName, LoadSceneMode.Single);

    private GameObject Add(GameObject template)
    {
        var row = EngineObject.Instantiate(template, parent!);
        itemList.Add(row);
        return row;
    }

    /// <summary>Only the option switched on sets the status; the one switched off is logged alone.</summary>
    private void Choice(string handler, int index, bool isOn, Action<int> set)
    {
        Engine.Log.Info(handler + " -- " + isOn + ", index -- " + index);
        if (isOn)
        {
            set(index);
        }
    }

    private void Flag(string handler, bool isOn, Action<CustomDevice> set)
    {
        Engine.Log.Info(handler + " -- " + isOn);
        set(appInfo!.customDevice!);
    }

    private void Edit(string key, string text, Action set)
    {
        Engine.Log.Info(key + text);
        set();
    }
}
