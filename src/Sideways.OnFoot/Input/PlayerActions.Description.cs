namespace Sideways.OnFoot;

public sealed partial class PlayerActions
{
    /// <summary>The on-foot controls: one map, its actions, bindings and the two control schemes.</summary>
    public const string description = """
        {
            "name": "PlayerActions",
            "maps": [
                {
                    "name": "GameControls",
                    "id": "bf29e4f9-ef9a-5b46-9ddd-d16bea213151",
                    "actions": [
                        {
                            "name": "Jumping",
                            "type": "Value",
                            "id": "2452be83-3418-5c56-a2ce-28b9b4c303dc",
                            "expectedControlType": "Axis",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        },
                        {
                            "name": "Dashing",
                            "type": "Button",
                            "id": "7c62820b-dda6-509b-9ea8-49e2b0c28a73",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Reloading",
                            "type": "Button",
                            "id": "b370e6b8-c65e-527c-9653-25aec7b75f44",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Melee",
                            "type": "Button",
                            "id": "e65ce928-8ea8-5629-accd-4c0057ad22ad",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Crouching",
                            "type": "Button",
                            "id": "2cc8e96f-1caa-5f0f-9263-bc105332e8c7",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Sprinting",
                            "type": "Button",
                            "id": "634e3dab-4236-50b2-a2a5-fc9ab1d3610d",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Firing",
                            "type": "Button",
                            "id": "f74f630c-6c6b-587a-89b8-e31edbbacf09",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Scrolling",
                            "type": "Value",
                            "id": "e8c31646-bfec-5511-bf5f-1715ed55f3c2",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        },
                        {
                            "name": "Aiming",
                            "type": "Button",
                            "id": "ca90590b-13bd-561f-8a60-eaff056ca966",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Interacting",
                            "type": "Button",
                            "id": "399da64f-8cec-52bf-a2f9-f6a9e7a4bd5e",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Drop",
                            "type": "Button",
                            "id": "74ee51ab-dcc0-5879-83c6-d55074c14ece",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "ChangeWeapons",
                            "type": "Value",
                            "id": "305b64cd-4431-5b82-a80c-af197a447f58",
                            "expectedControlType": "Axis",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        },
                        {
                            "name": "Pause",
                            "type": "Button",
                            "id": "80a37aa8-2f08-5113-b451-f4e2c3fbf6ef",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Movement",
                            "type": "Button",
                            "id": "e64265e1-3158-5715-abdc-0981a6ec09b9",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "148a15e0-09e0-5292-a5f1-d1ea7db525a9",
                            "path": "<Keyboard>/space",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Jumping",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "a4cb9d1a-1b1d-56c3-8f84-6177411de606",
                            "path": "<Gamepad>/buttonSouth",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "Jumping",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "2d88d6eb-61c4-5988-b0ed-3b34344258aa",
                            "path": "<Keyboard>/r",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Reloading",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "4addb7ab-d652-5fc2-8cd4-3e3a78d05b1f",
                            "path": "<Gamepad>/buttonWest",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "Reloading",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "ddd065dc-828e-5072-87ec-421fea46634d",
                            "path": "<Keyboard>/f",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Melee",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "c9dbf6e8-325e-5964-b333-3cc76e3fdef8",
                            "path": "<Gamepad>/rightStickPress",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "Melee",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "c26d041a-3e41-5bf0-a6d7-4b1d429a1668",
                            "path": "<Keyboard>/leftCtrl",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Crouching",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "ddf6c90f-d936-5a16-b8b0-f9f296d34a60",
                            "path": "<Gamepad>/buttonEast",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "Crouching",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "175ef45a-2c73-5c2c-9452-a9ebea2038f0",
                            "path": "<Keyboard>/leftShift",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Sprinting",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "419d4d04-92eb-5ec7-a5d9-a238bd5a8d52",
                            "path": "<Gamepad>/leftStickPress",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "Sprinting",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "ae566e5c-1396-58a3-80e1-8e6843b5a3c4",
                            "path": "<Mouse>/leftButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Firing",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "f894fe23-0a82-597a-a639-8bc7b9c3ffb1",
                            "path": "<Gamepad>/rightTrigger",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "Firing",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "f3335bc2-c0b6-54aa-b588-df50d9ffb6de",
                            "path": "<Mouse>/scroll",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Scrolling",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "b90f980f-5c82-50fc-bf7e-6b2d8894d281",
                            "path": "<Mouse>/rightButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Aiming",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "e204b5d2-418e-5b85-a2ca-b03cbffb693a",
                            "path": "<Gamepad>/leftTrigger",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "Aiming",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "0fbb2034-39bc-5a3d-8e6c-61c38947d488",
                            "path": "<Keyboard>/e",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Interacting",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "e27fe64f-9209-5866-ab0b-6361daba6be4",
                            "path": "<Gamepad>/buttonNorth",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "Interacting",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "00a02890-d929-56d8-be51-ce9a4971ffba",
                            "path": "<Keyboard>/g",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Drop",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "e168b3bb-2a10-50e0-8086-05143f681d30",
                            "path": "<Gamepad>/select",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "Drop",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "Bumpers",
                            "id": "e0120805-08e0-56c0-8eeb-c087742dcffb",
                            "path": "1DAxis",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ChangeWeapons",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "94ab1a93-c331-5108-ad45-a403059f6174",
                            "path": "<Gamepad>/leftShoulder",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "ChangeWeapons",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "9b9cc166-1997-508f-8051-e074c9f8d37f",
                            "path": "<Gamepad>/rightShoulder",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "ChangeWeapons",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "",
                            "id": "cacbb621-7f7f-5916-a9ce-634b43c8ed51",
                            "path": "<Keyboard>/escape",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Pause",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "abeffe8b-da2e-5abc-a4f9-8f73f5fc6c4c",
                            "path": "<Gamepad>/start",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "Pause",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "Movement",
                            "id": "fab78fd3-50b3-5769-b7d4-0462daa92d6f",
                            "path": "2DVector",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Movement",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "up",
                            "id": "cae716cc-6094-59f5-8336-c90099725994",
                            "path": "<Keyboard>/w",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "down",
                            "id": "d713ae35-b515-5a14-8029-1ee3517c8a62",
                            "path": "<Keyboard>/s",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "left",
                            "id": "32465037-633c-5ae7-885e-82a70c17fb24",
                            "path": "<Keyboard>/a",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "right",
                            "id": "aa346e90-1708-51ef-b559-7962b3711e5b",
                            "path": "<Keyboard>/d",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "Movement",
                            "id": "91f12d1e-8ce0-5cfd-b4b7-c3f098372f82",
                            "path": "2DVector",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Movement",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "up",
                            "id": "de4c958a-60f4-55ff-89cd-e5995792667c",
                            "path": "<Gamepad>/leftStick/up",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "down",
                            "id": "a74e75f7-5872-5fb8-a046-6612e48dd02b",
                            "path": "<Gamepad>/leftStick/down",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "left",
                            "id": "7074d80c-069e-5be9-b61a-a17d062eede5",
                            "path": "<Gamepad>/leftStick/left",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "right",
                            "id": "2119d19a-5c51-5071-9649-82726497ea91",
                            "path": "<Gamepad>/leftStick/right",
                            "interactions": "",
                            "processors": "",
                            "groups": "Controller",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "",
                            "id": "89760e73-f0d9-557d-b2c5-2b9118ef43b5",
                            "path": "<Mouse>/middleButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "Keyboard",
                            "action": "Dashing",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
            "controlSchemes": [
                {
                    "name": "Keyboard",
                    "bindingGroup": "Keyboard",
                    "devices": []
                },
                {
                    "name": "Controller",
                    "bindingGroup": "Controller",
                    "devices": []
                }
            ]
        }
        """;
}
