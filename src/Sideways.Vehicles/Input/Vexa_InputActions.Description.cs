namespace Sideways.Vehicles;

public sealed partial class Vexa_InputActions
{
    /// <summary>The driving controls: maps, actions, bindings and control schemes.</summary>
    public const string description = """
        {
            "name": "Vexa_InputActions",
            "maps": [
                {
                    "name": "Vehicle",
                    "id": "1e7039a7-e85c-5e8e-8237-849fb1533237",
                    "actions": [
                        {
                            "name": "Throttle",
                            "type": "Value",
                            "id": "f092bd7e-6a72-522c-abb4-e3258832804a",
                            "expectedControlType": "Axis",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        },
                        {
                            "name": "Brake",
                            "type": "Value",
                            "id": "811e55be-956d-5198-a6c3-38a0f5520fe2",
                            "expectedControlType": "Axis",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        },
                        {
                            "name": "Steering",
                            "type": "Value",
                            "id": "8165a687-1683-5c93-ae7a-775c972d9def",
                            "expectedControlType": "Axis",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        },
                        {
                            "name": "Handbrake",
                            "type": "Button",
                            "id": "6223a858-942c-54e1-b2dd-8b9804e38d37",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Start/Stop Engine",
                            "type": "Button",
                            "id": "46638e54-13bb-5f57-8c0f-e04b2aa29547",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Low Beam Lights",
                            "type": "Button",
                            "id": "74609a22-7d6c-5eb8-ae25-46ef59262195",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "High Beam Lights",
                            "type": "Button",
                            "id": "09b0865a-c421-5a04-bd01-c9962d589cc4",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Indicator Right",
                            "type": "Button",
                            "id": "df3a8585-2185-581a-8712-4398db3f9250",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Indicator Left",
                            "type": "Button",
                            "id": "022bc1be-6650-529e-af69-0d5b7c87f592",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Indicator Hazard",
                            "type": "Button",
                            "id": "8f09d42d-a685-5fd3-bab1-def12ed99a62",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Gear Shift Up",
                            "type": "Button",
                            "id": "d62b5620-a9b9-55b3-9613-ccc35b10d514",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Gear Shift Down",
                            "type": "Button",
                            "id": "51740e6c-ab4c-579c-99b6-44fb020bded3",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "NOS",
                            "type": "Value",
                            "id": "5bc24f1e-8d26-502a-80ae-34f523e792b2",
                            "expectedControlType": "Axis",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": true
                        },
                        {
                            "name": "Trailer Detach",
                            "type": "Button",
                            "id": "93c5d15a-2fc6-53eb-a2eb-2efed415ffd8",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "N Gear",
                            "type": "Button",
                            "id": "e4f0a0bf-ec31-57ee-ae2d-21a1c3e1dbcd",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "1stGear",
                            "type": "Button",
                            "id": "28a36648-19aa-5e61-bb73-3c7d1ea8febd",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "2ndGear",
                            "type": "Button",
                            "id": "087bafef-1013-505d-bf57-fe0bb27e8ccf",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "3rdGear",
                            "type": "Button",
                            "id": "0c877c2c-a621-5bb9-aea4-1987429f91af",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "4thGear",
                            "type": "Button",
                            "id": "5001df12-e55e-5265-bc46-0fce9757bb56",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "5thGear",
                            "type": "Button",
                            "id": "c91d6b4d-bb14-5de6-b407-73b9f7bb1808",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "6thGear",
                            "type": "Button",
                            "id": "4d4b7dc1-6998-50fe-bc48-6daaa622ab88",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "RGear",
                            "type": "Button",
                            "id": "2d155454-238a-5bc7-952a-355481be1c55",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Clutch",
                            "type": "Value",
                            "id": "616e2b64-00fc-5641-8273-ff63a023441a",
                            "expectedControlType": "Axis",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": true
                        }
                    ],
                    "bindings": [
                        {
                            "name": "arrows",
                            "id": "fe42f174-c591-507e-8163-2870dc6c25f2",
                            "path": "1DAxis(minValue=0)",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Throttle",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "398f5dd9-0652-5936-b5f3-99114379690c",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Throttle",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "2ac7418f-06de-5b38-85e3-d48110fe40f3",
                            "path": "<Keyboard>/upArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Throttle",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "wasd",
                            "id": "ce897c0c-4b0c-58fc-abbb-7108694b8c5a",
                            "path": "1DAxis(minValue=0)",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Throttle",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "d2d0cda0-520a-5e60-a17e-a800a208ac54",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Throttle",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "c3330f88-170d-54a0-811a-ed3bbb57834c",
                            "path": "<Keyboard>/w",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Throttle",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "gamepads",
                            "id": "8915933a-dbae-567f-abdc-0628fad88de6",
                            "path": "1DAxis(minValue=0)",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Throttle",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "0b365d73-ef05-5ced-9707-6029b6a6b1b4",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Throttle",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "dcda9ade-5f4e-50ae-84a6-36fca37b5be7",
                            "path": "<Gamepad>/rightTrigger",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Throttle",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "G29/920",
                            "id": "8f448f3d-1eb4-5b62-9832-e0d0acb0a498",
                            "path": "1DAxis(minValue=0)",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Throttle",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "ae94b8a5-7928-5ec2-bb98-534866541b30",
                            "path": "<Joystick>/stick/down",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "Throttle",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "d6ca9df5-aa8d-5332-af2f-d7044a796f54",
                            "path": "<Joystick>/stick/up",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "Throttle",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "",
                            "id": "f15cdf8a-31c2-538b-97cd-ee00352ea139",
                            "path": "<OculusTouchController>{RightHand}/trigger",
                            "interactions": "",
                            "processors": "",
                            "groups": "Oculus Quest",
                            "action": "Throttle",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "keyboard",
                            "id": "a2178ffb-42f6-5546-89c0-7dce55ba0275",
                            "path": "1DAxis(minValue=0)",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Handbrake",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "741c0920-acb3-527d-b73c-d296589a30c3",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Handbrake",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "cc5fcb7e-afb5-5d24-b0df-81892f31688a",
                            "path": "<Keyboard>/space",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Handbrake",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "gamepads",
                            "id": "fec0a7b2-d0b4-5fa2-a8ae-be798e9cb131",
                            "path": "1DAxis(minValue=0)",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Handbrake",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "5e838a09-eb29-595d-98ef-10267c9319e2",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Handbrake",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "2928dc43-00a2-5eb2-b05f-d4dc93c88220",
                            "path": "<Gamepad>/buttonSouth",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Handbrake",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "",
                            "id": "256f4e6c-49c5-56b6-8a37-206a5cc2e6c2",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/button2",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "Handbrake",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "e1319960-58e9-5321-a23d-e9caed750907",
                            "path": "<OculusTouchController>{RightHand}/primaryButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "Oculus Quest",
                            "action": "Handbrake",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "wasd",
                            "id": "956496a7-bbc2-53d6-8e4c-bbb4910d6b6e",
                            "path": "1DAxis(minValue=0)",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Brake",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "c1af9e08-9da9-5c0b-9c6a-352440669db0",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Brake",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "cbd1010a-8b1f-59fb-8a17-e79a5b11d3e5",
                            "path": "<Keyboard>/s",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Brake",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "arrows",
                            "id": "2cb98d31-d22b-597e-93ea-71877d761a54",
                            "path": "1DAxis(minValue=0)",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Brake",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "fecbe080-6f5a-5d52-9e2e-dfb2e5aa5087",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Brake",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "64d2e81b-dfa0-5537-8bc4-ab987464b4fc",
                            "path": "<Keyboard>/downArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Brake",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "gamepads",
                            "id": "c6aef082-53e4-56dd-b9f7-488e00182cb5",
                            "path": "1DAxis(minValue=0)",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Brake",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "914279df-0b4b-5c8f-ab79-83cdd46ebc77",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Brake",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "3771b294-d0e8-5331-8b28-cb39a82bd025",
                            "path": "<Gamepad>/leftTrigger",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Brake",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "",
                            "id": "28b8477b-31d0-5452-ac51-0de312882045",
                            "path": "<OculusTouchController>{LeftHand}/trigger",
                            "interactions": "",
                            "processors": "",
                            "groups": "Oculus Quest",
                            "action": "Brake",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "G29/920",
                            "id": "66b55858-6b91-5b19-b5a7-44f723f4c777",
                            "path": "1DAxis(minValue=0)",
                            "interactions": "",
                            "processors": "Scale(factor=2)",
                            "groups": "",
                            "action": "Brake",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "0e106fc5-c7c9-5155-be0f-5f8464c7970c",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/z",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "Brake",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "wasd",
                            "id": "ed7a2d0d-dff2-50ee-928a-3a6e0dee3b38",
                            "path": "1DAxis",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Steering",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "Negative",
                            "id": "dbc4f3db-7498-56c6-8ac2-9bf2b09a6e90",
                            "path": "<Keyboard>/a",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Steering",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "Positive",
                            "id": "5608eb78-21d7-5a22-b351-a9ae4010ad08",
                            "path": "<Keyboard>/d",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Steering",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "arrows",
                            "id": "b5b79b27-febd-5ba4-9bcb-c4f03fa11990",
                            "path": "1DAxis",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Steering",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "ed622f12-b88b-5021-8f3e-1bbfcd5e1919",
                            "path": "<Keyboard>/leftArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Steering",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "Positive",
                            "id": "aa4295e5-9d96-5121-a368-88c5374e361f",
                            "path": "<Keyboard>/rightArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Steering",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "gamepads",
                            "id": "462f0cd2-12d4-54ac-8873-17a59e570165",
                            "path": "1DAxis",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Steering",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "Negative",
                            "id": "e3fb1334-44b7-59ac-bf27-9de0a7098a76",
                            "path": "<Gamepad>/leftStick/left",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Steering",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "Positive",
                            "id": "cbf3212f-9608-5e7c-a962-4d0f3b17cccc",
                            "path": "<Gamepad>/leftStick/right",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Steering",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "",
                            "id": "92055cd7-9d97-5c18-8d9a-c6d8bc05c7d4",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/stick/x",
                            "interactions": "",
                            "processors": "Scale(factor=5)",
                            "groups": "G920",
                            "action": "Steering",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "73989eaa-9892-5029-9f12-ac20b9d9df1b",
                            "path": "<OculusTouchController>{LeftHand}/thumbstick/x",
                            "interactions": "",
                            "processors": "",
                            "groups": "Oculus Quest",
                            "action": "Steering",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "928e1dc6-8dcd-59ec-aa64-7041c9ac13ec",
                            "path": "<Keyboard>/i",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Start/Stop Engine",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "6fe66b8e-880a-5b9f-8a33-ed5179e656fe",
                            "path": "<Gamepad>/buttonNorth",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Start/Stop Engine",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "8fa24e34-19a1-5f18-8caa-d859496915e1",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/button7",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "Start/Stop Engine",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "96e1412d-ada6-5ca7-bc52-b0f1811ab037",
                            "path": "<Keyboard>/l",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Low Beam Lights",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "5700ec19-1055-54b9-bae1-ed4450408fca",
                            "path": "<Gamepad>/dpad/up",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Low Beam Lights",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "fb43245d-5b11-5cca-9ee6-b74c4d862cfa",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/button10",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "Low Beam Lights",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "781eb68b-6e85-55cf-bc91-24f9c5066377",
                            "path": "<Keyboard>/k",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "High Beam Lights",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "13c52e8b-0ebe-5134-a9aa-e23df2d46f6f",
                            "path": "<Gamepad>/leftStick/down",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "High Beam Lights",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "e0ba1e85-4a31-57b2-be57-6c97fe609c70",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/button9",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "High Beam Lights",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "e602607f-9367-5182-a200-9a578bd6df6e",
                            "path": "<Keyboard>/e",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Indicator Right",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "e046e850-6827-5e16-b533-52652b2b40b6",
                            "path": "<Gamepad>/dpad/right",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Indicator Right",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "097a24e6-94b5-5b04-8272-cf7cf42c0689",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/hat/right",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "Indicator Right",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "340f1cd4-2d13-5f89-8da2-acf800bc5941",
                            "path": "<Keyboard>/q",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Indicator Left",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "70a9155c-b561-5dac-ba5a-a8b8b199b2c9",
                            "path": "<Gamepad>/dpad/left",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Indicator Left",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "49806c0d-0440-5ddd-b6d4-701b996f5e2a",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/hat/left",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "Indicator Left",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "1ea722d8-8915-57c5-bc2b-6604fa7ff653",
                            "path": "<Keyboard>/z",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Indicator Hazard",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "cc7c6d1d-7f9c-50a6-8d69-4da89aa75b21",
                            "path": "<Gamepad>/dpad/down",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Indicator Hazard",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "38cd9e87-dd2e-5195-bebd-40bd20cc7fd4",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/hat/up",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "Indicator Hazard",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "399731db-d303-50bb-924e-3f192f549ebd",
                            "path": "<Keyboard>/shift",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Gear Shift Up",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "647e7b1a-3053-51d9-9f93-308ff809c620",
                            "path": "<Gamepad>/rightShoulder",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Gear Shift Up",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "9ff369be-e5f8-5a9e-87a8-b5a3cec7ea86",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/button5",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "Gear Shift Up",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "7769ffe9-f46c-5aac-822d-11baad0e6443",
                            "path": "<OculusTouchController>{RightHand}/gripPressed",
                            "interactions": "",
                            "processors": "",
                            "groups": "Oculus Quest",
                            "action": "Gear Shift Up",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "681cbccc-b51d-5a65-b9f0-771c1f4ac826",
                            "path": "<Keyboard>/ctrl",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Gear Shift Down",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "f92fc78a-8313-5d3e-986a-c308aefbafd6",
                            "path": "<Gamepad>/leftShoulder",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Gear Shift Down",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "35ab8fa6-8fec-5cf1-a0c6-3ddc0c3f3b36",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/button6",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "Gear Shift Down",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "186ff183-f84a-5726-9b02-1fce900f5f46",
                            "path": "<OculusTouchController>{LeftHand}/gripPressed",
                            "interactions": "",
                            "processors": "",
                            "groups": "Oculus Quest",
                            "action": "Gear Shift Down",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "716f1142-b9cc-5a0b-984a-d13f3733f5af",
                            "path": "<Keyboard>/t",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Trailer Detach",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "ed7ef1a4-229a-5cdd-8a3c-b14248f166b2",
                            "path": "<Gamepad>/rightStickPress",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Trailer Detach",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "keyboard",
                            "id": "32455a57-0e48-5a7c-b2e6-89bdcea24fe6",
                            "path": "1DAxis(minValue=0)",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "NOS",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "36d9a5dd-8b8e-5a0a-b8b7-5f16b154f42e",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "NOS",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "a2115105-19be-5b76-8a9b-3045d8d4e3cd",
                            "path": "<Keyboard>/f",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "NOS",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "gamepads",
                            "id": "5ad6979f-42ce-5cca-b395-89528e525d86",
                            "path": "1DAxis(minValue=0)",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "NOS",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "b1cd1365-4c75-53c6-a0f6-9389a6d2f318",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "NOS",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "3af1e987-5d2a-5e3f-b577-32691c4dd438",
                            "path": "<Gamepad>/buttonEast",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "NOS",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "1D Axis",
                            "id": "c8d0c73d-58a6-5e99-812d-1425501e2197",
                            "path": "1DAxis(minValue=0)",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "NOS",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "c09a3252-d863-5408-9f19-142613236ddd",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "NOS",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "d7d98236-42e7-51eb-9a24-7378e8c2f8bb",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/trigger",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "NOS",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "",
                            "id": "f60c60a2-1681-51c6-9b90-759cb1275917",
                            "path": "<OculusTouchController>{RightHand}/secondaryButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "Oculus Quest",
                            "action": "NOS",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "ed8c88c5-6c9b-5e97-8fe0-10899d994146",
                            "path": "<Keyboard>/n",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "N Gear",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "127b35f1-202b-5598-b6d1-5afb331f01f2",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "N Gear",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "b494705a-afa5-5f0f-87c2-9ff8f90b5f1e",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/button13",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "1stGear",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "2b8fc8de-91d1-5381-93d4-49c29a82f9cf",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/button14",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "2ndGear",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "acab15c9-4827-5cc6-807d-7dba21d10c43",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/button15",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "3rdGear",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "3a88c7f1-0cab-5c44-8cac-36618503f884",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/button16",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "4thGear",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "7864417a-3a58-5346-acd7-3f0ccc452a10",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/button17",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "5thGear",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "09c2f425-fc57-5be8-ab1b-16a9a8c073b9",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/button18",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "6thGear",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "0e7e2328-ab6b-516e-b15c-495122a4aea2",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/button12",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "RGear",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "28f0ea1b-2cec-58e0-a961-d524ab346ca7",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/rz",
                            "interactions": "",
                            "processors": "Normalize(min=1,max=-1,zero=1)",
                            "groups": "G920",
                            "action": "Clutch",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                },
                {
                    "name": "Camera",
                    "id": "2c7e1ee4-a334-54b8-a453-63a2a2f65d2d",
                    "actions": [
                        {
                            "name": "Orbit",
                            "type": "Value",
                            "id": "7d5e4ad6-9a3a-5377-8be3-7db953aad3cb",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        },
                        {
                            "name": "Change Camera",
                            "type": "Button",
                            "id": "a5e78c89-abe1-540e-a31c-8634c3063077",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Look Back",
                            "type": "Button",
                            "id": "f1943b13-65b6-568c-a852-eb6fb185cdad",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Zoom",
                            "type": "Value",
                            "id": "d5983f07-1a77-5e7c-8fe1-23f2d6c49fc3",
                            "expectedControlType": "Vector2",
                            "processors": "ScaleVector2(x=0.001,y=0.001),InvertVector2",
                            "interactions": "Press",
                            "initialStateCheck": true
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "9601b4c0-92d9-5b62-a9dc-1e22b1f10a0b",
                            "path": "<Keyboard>/c",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Change Camera",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "b2ac38a5-b372-5c92-9c91-0fc7ae890a0c",
                            "path": "<Gamepad>/leftStickPress",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Change Camera",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "bb1d0a51-9c33-5ab4-a195-cc865a2e9a33",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/button8",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "Change Camera",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "41b95437-d257-5dbf-991f-5b08afc404dc",
                            "path": "<OculusTouchController>{LeftHand}/primaryButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "Oculus Quest",
                            "action": "Change Camera",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "7531d6b0-4d27-5e3e-82a2-2bc2e9a205a8",
                            "path": "<Keyboard>/b",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Look Back",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "7380f9aa-6c31-52d2-9018-908d75519037",
                            "path": "<Gamepad>/buttonWest",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Look Back",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "5dc95496-5e7d-55f7-9991-9e7899f249ab",
                            "path": "<HID::Logitech G920 Driving Force Racing Wheel for Xbox One>/hat/down",
                            "interactions": "",
                            "processors": "",
                            "groups": "G920",
                            "action": "Look Back",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "e8ebba76-c860-532e-adf3-189c1b513ba6",
                            "path": "<OculusTouchController>{RightHand}/thumbstickClicked",
                            "interactions": "",
                            "processors": "",
                            "groups": "Oculus Quest",
                            "action": "Look Back",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "3aa236cc-9842-5c02-a4ca-6678149f1ff4",
                            "path": "<Mouse>/delta",
                            "interactions": "",
                            "processors": "ScaleVector2(x=0.25,y=0.25)",
                            "groups": "Keyboard Mouse",
                            "action": "Orbit",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "gamepads",
                            "id": "1fd96d79-dd38-5280-aea1-93864d481480",
                            "path": "2DVector(mode=2)",
                            "interactions": "",
                            "processors": "StickDeadzone",
                            "groups": "",
                            "action": "Orbit",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "up",
                            "id": "c9bbcdb2-6f4c-5af6-88dd-1a51ca8ddae9",
                            "path": "<Gamepad>/rightStick/up",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Orbit",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "down",
                            "id": "941c0f50-4e6e-5474-a229-a02b2691ff5a",
                            "path": "<Gamepad>/rightStick/down",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Orbit",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "left",
                            "id": "8004621c-25b3-572c-bb49-ece14958f6b3",
                            "path": "<Gamepad>/rightStick/left",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Orbit",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "right",
                            "id": "bbf4257a-db04-5ece-a766-1c0213a44a06",
                            "path": "<Gamepad>/rightStick/right",
                            "interactions": "",
                            "processors": "",
                            "groups": "Gamepad",
                            "action": "Orbit",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "",
                            "id": "cd79111c-c19a-5a5d-ba6a-f36400011ea5",
                            "path": "<OculusTouchController>{RightHand}/thumbstick",
                            "interactions": "",
                            "processors": "",
                            "groups": "Oculus Quest",
                            "action": "Orbit",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "3bee444e-3694-5ed7-9e5e-a8453851e062",
                            "path": "<Mouse>/scroll",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Zoom",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                },
                {
                    "name": "Optional",
                    "id": "40c3a66c-0a67-5bd5-954e-a7b75a4e6057",
                    "actions": [
                        {
                            "name": "Record",
                            "type": "Button",
                            "id": "b3836ab7-f12c-5379-bd3a-8ed3cd9680b6",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Replay",
                            "type": "Button",
                            "id": "46bc08eb-eb23-52f0-baa9-ea8f38a466f3",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "9c5a0f69-6640-515f-bcc8-ef9d13b6cc6f",
                            "path": "<Keyboard>/r",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Record",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "8265d87c-e3f7-5c9e-b8c7-bd75c2cfbdba",
                            "path": "<Keyboard>/p",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard Mouse",
                            "action": "Replay",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
            "controlSchemes": [
                {
                    "name": "Keyboard Mouse",
                    "bindingGroup": "Keyboard Mouse",
                    "devices": [
                        {
                            "devicePath": "<Keyboard>",
                            "isOptional": false,
                            "isOR": false
                        }
                    ]
                },
                {
                    "name": "Gamepad",
                    "bindingGroup": "Gamepad",
                    "devices": []
                },
                {
                    "name": "G920",
                    "bindingGroup": "G920",
                    "devices": []
                },
                {
                    "name": "Oculus Quest",
                    "bindingGroup": "Oculus Quest",
                    "devices": []
                }
            ]
        }
        """;
}
