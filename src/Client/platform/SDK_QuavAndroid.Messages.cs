using System.Collections;
using Engine;

public sealed partial class SDK_QuavAndroid
{
    /// <summary>
    /// The login reply: "fail", or the user id and the token joined by '|'. A reply that is "fail", starts
    /// with the field "fail", has an empty user id or lacks the token reaches script code as a failure.
    /// </summary>
    public void FromAndroid_LoginCallback(string? param)
    {
        string[] fields = param?.Split(Separator) ?? [];
        if (param == "fail")
        {
            Log.Info("SDK登录失败 ： " + param);
            OnLogin?.Invoke(new LoginCallBackData { State = LoginState.Fail, SDKName = SdkName });
            return;
        }

        if (fields.Length < 2 || fields[0] == "fail" || string.IsNullOrWhiteSpace(fields[0]))
        {
            // A reply without a user id and a token cannot log anyone in; script code hears a failure instead of waiting.
            Log.Warning("SDK登录失败 ： " + DescribeReply(param) + "; a successful login reply is a non-empty user id and the token joined by '|'.");
            OnLogin?.Invoke(new LoginCallBackData { State = LoginState.Fail, SDKName = SdkName });
            return;
        }

        // The token (field 1) stays out of the log.
        Log.Info("SDK登录成功 ： " + fields[0]);
        OnLogin?.Invoke(new LoginCallBackData
        {
            State = LoginState.Success,
            SDKName = SdkName,
            UID = fields[0],
            Account = fields[0],
            Token = fields[1],
        });
    }

    /// <summary>The log-out reply: "fail" or anything else for success. The log-out action runs in both cases.</summary>
    public void FromAndroid_LogoutCallback(string? param)
    {
        Log.Info(param == "fail" ? "SDK登出失败 ： " + param : "SDK登出成功 ： " + param);
        OnLogOut?.Invoke();
    }

    /// <summary>The payment reply: '|'-separated fields, field 0 "success" on success; the whole reply goes to script code then.</summary>
    public void FromAndroid_PayCallback(string? param)
    {
        string first = param?.Split(Separator)[0] ?? string.Empty;
        if (first == "success")
        {
            Log.Info("支付成功 ： " + DescribeReply(param));
            OnPayCallBack?.Invoke(new PayCallBackData { State = PayCallbackState.PaySuccess, Params = param, PaySDK = SdkName });
        }
        else
        {
            Log.Info("支付失败 ： " + DescribeReply(param));
            OnPayCallBack?.Invoke(new PayCallBackData { State = PayCallbackState.PayFailure, PaySDK = SdkName });
        }
    }

    public void FromAndroid_ShareCallback(string? param) => PostReply("SDK_ShareCallback", param);

    public void FromAndroid_GetPriceInfoCallback(string? param) => PostReply("SDK_GetPriceInfoCallback", param);

    private void PostReply(string topic, string? param)
    {
        INotificationCentre? bus = Bus;
        if (bus is null)
        {
            Log.Error($"{SdkName}: the reply for \"{topic}\" was dropped: there is no event bus.", this);
            return;
        }

        bus.Post(topic, new Hashtable { ["param"] = param });
    }
}
